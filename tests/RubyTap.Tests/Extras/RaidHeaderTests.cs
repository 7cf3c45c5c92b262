/*
 * Takes the player's route from the camp into a raid and checks the header that wczytywaniewiosek
 * shows there. The profile is filled in as the camp is opened, and the header is then read through
 * widget queries, as text.
 */
using System.Text.Json;
using RubyTap.Profile;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Extras;

/// <summary>The raid screens' header, reached as a player reaches a raid.</summary>
public class RaidHeaderTests
{
    [Fact]
    public void The_raid_header_shows_rank_avatar_emblem_the_plain_rubies_and_usable_potions()
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 10;
            PlayerPrefer.numer_postaci = 2;
            PlayerPrefer.ilosc_rubinow = 15320.5f;
            PlayerPrefer.mikstura_ciosu_krytycznego = 1;
        });
        // Each press opens the way to the next button, so the order matters.
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazNajazdy");
        h.Press("gamemanage.Wioska1");
        h.Press("gamemanage.Wioska1Start");
        Assert.Equal("wioska1", h.Screen);
        // Strings come back without quotes and other values as raw JSON, so an active flag can be
        // compared as "true" or "false".
        string Header(string field, string key) =>
            h.Query("widget wczytywaniewiosek." + field).GetProperty(key) is var v && v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
        Assert.Equal(("10", "avatar_3", "emblem_1"), (Header("Level", "text"), Header("skin", "picture"), Header("ranga", "picture")));
        // The fraction is kept, with no short form such as 15.32k.
        Assert.Equal("15320.5", Header("Rubiny", "text"));
        Assert.Equal(new[] { "false", "true", "false" }, new[] { "potka1", "potka2", "potka3" }.Select(p => Header(p, "active")));
        // Raids show the plain amount, however large.
        PlayerPrefer.ilosc_rubinow = 2000000;
        // The label follows the profile only when a frame runs.
        h.Frames();
        Assert.Equal("2000000", Header("Rubiny", "text"));
    }
}
