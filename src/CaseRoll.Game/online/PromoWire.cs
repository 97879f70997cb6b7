namespace CaseRoll.Game.Online;

/// <summary>Body of a redemption by the backend.</summary>
public sealed class PromoRequest
{
    public string promoCode = "";
    public string uniqueIdentificator = "";
}

/// <summary>The backend's answer to a redemption; <see cref="promo"/> is null when no such code exists.</summary>
public sealed class PromoCheckResponse
{
    public bool isActive;
    public AllPromo.Promocode? promo;
}

/// <summary>A short message of the backend; "Incorrect Version" marks an outdated application.</summary>
public sealed class ServerResponse
{
    public const string IncorrectVersion = "Incorrect Version";

    public string message = "";
}

/// <summary>The codes one player created, as the backend lists them.</summary>
public sealed class UserPromocodeResponse
{
    public bool success;
    public List<AllPromo.Promocode> promocodes = [];
}

/// <summary>A date and time to the minute, as the promocode tool takes it.</summary>
public sealed class DateTimeWrapper
{
    public int year;
    public int month;
    public int day;
    public int hour;
    public int minute;

    /// <summary>That date and time with 0 seconds (UTC).</summary>
    public DateTime ToDateTime() => new(year, month, day, hour, minute, 0, DateTimeKind.Utc);
}
