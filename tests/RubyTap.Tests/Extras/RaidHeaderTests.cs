using RubyTap.Extras;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;

namespace RubyTap.Tests.Extras;

/// <summary>The raid screens' header, on a small screen of its own until the raid screens exist.</summary>
public sealed class RaidHeaderTests : IDisposable
{
    private const string Fixture = """
        controller wczytywaniewiosek
          avatarekgracza = avatar_1 avatar_2 avatar_3
          rangalista = emblem_0 emblem_1 emblem_2 emblem_3 emblem_4 emblem_5 emblem_6 emblem_7 emblem_8
        label Level
        label Rubiny
        image skin picture=avatar_1
        image ranga picture=emblem_0
        button potka1 picture=potion_exp
        button potka2 picture=potion_crit
        button potka3 picture=potion_damage
        """;

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("rubytap-raid-");

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void The_raid_header_shows_rank_avatar_emblem_the_plain_rubies_and_usable_potions()
    {
        foreach (var folder in new[] { "sprites", "fonts", "Languages" })
            Directory.CreateSymbolicLink(Path.Combine(root.FullName, folder), Path.Combine(GameAssets.DefaultRoot, folder));
        Directory.CreateDirectory(Path.Combine(root.FullName, "screens"));
        File.WriteAllText(Path.Combine(root.FullName, "screens", "raid.layout"), Fixture);
        using var session = GameSession.Create(new SessionOptions { Scripted = true, Log = _ => { } }, GameAssets.Load(root.FullName));
        PlayerPrefer.ranga_gracza = 0;
        PlayerPrefer.numer_postaci = 2;
        PlayerPrefer.ilosc_rubinow = 15320.5f;
        PlayerPrefer.mikstura_ciosu_krytycznego = 1;
        session.Engine.Start("raid");
        var screen = session.Engine.Current!;
        Assert.Equal("0", ((Label)screen.Find("Level")!).Text);
        Assert.Equal("15320.5", ((Label)screen.Find("Rubiny")!).Text);
        Assert.Equal("avatar_3", ((Image)screen.Find("skin")!).Picture!.Name);
        // Rank 0 has no emblem: the laid-out one stays.
        Assert.Equal("emblem_0", ((Image)screen.Find("ranga")!).Picture!.Name);
        Assert.Equal(new[] { false, true, false }, new[] { "potka1", "potka2", "potka3" }.Select(n => screen.Find(n)!.Active));
        PlayerPrefer.ilosc_rubinow = 2000000;
        session.Engine.Step(1f / 120);
        Assert.Equal("2000000", ((Label)screen.Find("Rubiny")!).Text);
    }
}
