/*
 * Compares exact JSON texts to pin the format shared by the game (OnlineJson), the backend
 * (WireJson) and the save file (SaveJson). Records supplies objects with their expected text, and
 * the first test writes each with both serializers and then carries it from one to the other. The
 * other tests cover a code nested in a save and the reading of null values. Because whole strings
 * are compared, renaming, reordering or adding a member fails here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;
using CaseRoll.Game.Data;
using CaseRoll.Game.Online;

namespace CaseRoll.Game.Tests.Online;

/// <summary>
/// The records both sides speak, written by the game's JSON and by the backend's: stored documents,
/// saves and the peer rely on these exact member names, in this order.
/// </summary>
public sealed class WireRecordTests
{
    /// <summary>
    /// The rows built without values pin the defaults: texts are written as "" and lists as [],
    /// while an absent promo is written as null. To extend a record, add the member to the expected
    /// text at its declared position.
    /// </summary>
    public static TheoryData<object, string> Records => new()
    {
        { new AllPromo(), """{"promocodes":[]}""" },
        { new PromoRequest(), """{"promoCode":"","uniqueIdentificator":""}""" },
        { new PromoCheckResponse(), """{"isActive":false,"promo":null}""" },
        { new ServerResponse(ServerResponse.IncorrectVersion), """{"message":"Incorrect Version"}""" },
        { new UserPromocodeResponse(), """{"success":false,"promocodes":[]}""" },
        { new PromoAdsLogic.ServerResponse { current = 3, max = 10, goalName = "Skin" }, """{"current":3,"max":10,"goalName":"Skin"}""" },
        { new BanRequest { device_id = "ab-12" }, """{"device_id":"ab-12"}""" },
        { new BanResponse { banned = true, message = BanResponse.Banned }, """{"banned":true,"message":"User is banned"}""" },
        { new UnbanRequest(), """{"device_id":""}""" },
        { new UnbanResponse { unban = true }, """{"unban":true}""" },
        {
            new AllPromo.Promocode
            {
                // PromoADS is not set here yet appears as false in the text, so default values are
                // written and not left out. The reward kind travels as its number: offAds is
                // 999999.
                promo = "SPRING", start = "03/01/2026 12:00:00", end = "06/30/2026 12:00:00", gold = 250.5, coin = 40,
                weaponID = 2, skinID = 7, caseID = 4, gameVersion = "1.2.9", typeReward = AllPromo.typeReward.offAds,
                activations = 5, creator_id = "c1", device_id = "d1", canNOTBeFound = true,
            },
            """{"promo":"SPRING","start":"03/01/2026 12:00:00","end":"06/30/2026 12:00:00","gold":250.5,"coin":40,"weaponID":2,"skinID":7,"caseID":4,"PromoADS":false,"gameVersion":"1.2.9","typeReward":999999,"activations":5,"creator_id":"c1","device_id":"d1","canNOTBeFound":true}"""
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Both_sides_write_a_record_with_the_same_members_in_declared_order(object record, string json)
    {
        // The runtime type is passed because the parameter is declared as object, which would not
        // select the record's own contract.
        Assert.Equal(json, JsonSerializer.Serialize(record, record.GetType(), OnlineJson.Default));
        Assert.Equal(json, JsonSerializer.Serialize(record, record.GetType(), WireJson.Options));
        // The game reads the text and the backend writes it again, so a member that the game
        // dropped or misread would show up as a difference.
        Assert.Equal(json, JsonSerializer.Serialize(JsonSerializer.Deserialize(json, record.GetType(), OnlineJson.Default), record.GetType(), WireJson.Options));
    }

    [Fact]
    public void A_created_code_in_the_save_keeps_the_wire_shape()
    {
        var code = new AllPromo.Promocode { promo = "MINE", gold = 100, typeReward = AllPromo.typeReward.currency, activations = 3 };
        var record = new PlayerDataObscured { createdPromo = [code] };

        // The node keeps the member order of the saved text and prints without whitespace, so the
        // comparison below covers order as well as names and values.
        var saved = JsonNode.Parse(JsonSerializer.Serialize(record, SaveJson.Default.PlayerDataObscured))!["createdPromo"]![0]!;

        Assert.Equal(JsonSerializer.Serialize(code, OnlineJson.Default.Promocode), saved.ToJsonString());
    }

    [Fact]
    public void Texts_sent_as_null_are_read_as_empty_texts_on_both_sides()
    {
        // The list holds a null entry besides the code with null texts, because the two readers
        // treat that entry differently.
        const string json = """
            {"promocodes":[null,{"promo":null,"start":null,"end":null,"gameVersion":null,"creator_id":null,"device_id":null,"typeReward":3}]}
            """;

        Assert.True(OnlineJson.TryReadDocument(json, out var byGame));
        var byBackend = JsonSerializer.Deserialize<AllPromo>(json, WireJson.Options)!;

        // The game's reader drops the null entry, so one code is left. The backend's plain
        // deserialization keeps it at index 0, which is why its code is taken from index 1 below.
        var code = Assert.Single(byGame.promocodes);
        Assert.Equal(["", "", "", "", "", ""], new[] { code.promo, code.start, code.end, code.gameVersion, code.creator_id, code.device_id });
        Assert.Equal(AllPromo.typeReward.currency, code.typeReward);
        Assert.Equal(JsonSerializer.Serialize(code, WireJson.Options), JsonSerializer.Serialize(byBackend.promocodes[1], WireJson.Options));
        // A null list also becomes an empty one, so code that walks the promocodes needs no null
        // check.
        Assert.Empty(JsonSerializer.Deserialize("""{"promocodes":null}""", OnlineJson.Default.AllPromo)!.promocodes);
        Assert.Equal("", JsonSerializer.Deserialize("""{"message":null}""", OnlineJson.Default.ServerResponse)!.message);
    }
}
