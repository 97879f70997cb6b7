namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The tests that open real windows run one at a time, beside nothing else, one window at a time on
/// one X server (<see cref="XServer"/>). Every class that calls <see cref="Window.Run(string, string[])"/> belongs here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
