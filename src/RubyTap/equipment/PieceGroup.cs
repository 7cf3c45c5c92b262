using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Profile;

namespace RubyTap.Equipment;

/// <summary>What one level of a piece adds, by the level it is bought from, and how the piece's stats read.</summary>
public interface IPieceGroup
{
    int TopLevel { get; }

    /// <summary>Adds the increments of level <paramref name="from"/> to the piece and to the player's totals.</summary>
    void Raise(int from);

    /// <summary>The stat labels' texts, in panel order.</summary>
    string[] StatTexts();
}

/// <summary>Helmet, body armour, trousers and boots: potion seconds, damage per second, armour points.</summary>
public sealed class ArmourGroup : IPieceGroup
{
    private static readonly int[] Seconds = { 5, 5, 10, 10, 15, 10 };
    private static readonly float[] PerSecond = { 0.5f, 0.5f, 1.0f, 1.0f, 1.5f, 2.0f };
    private static readonly int[] Points = { 2, 2, 3, 3, 4, 5 };

    private readonly ArmourFields fields;

    public ArmourGroup(ArmourFields fields) => this.fields = fields;

    public int TopLevel => 7;

    public void Raise(int from)
    {
        fields.PotionSeconds() += Seconds[from - 1];
        PlayerPrefer.czastrwaniapotek += Seconds[from - 1];
        fields.DamagePerSecond() += PerSecond[from - 1];
        PlayerPrefer.obrazenianasekunde += PerSecond[from - 1];
        fields.Armour() += Points[from - 1];
    }

    public string[] StatTexts() => new[]
    {
        GameFormat.Number(fields.PotionSeconds()) + Texts.Get(214),
        GameFormat.Number(fields.DamagePerSecond()) + Texts.Get(215),
        GameFormat.Number(fields.Armour()),
    };
}

/// <summary>Weapons and tools: damage per tap and the critical multiplier, each group with its own increments.</summary>
public sealed class StrikingGroup : IPieceGroup
{
    public static readonly (int[] Tap, float[] Critical) Weapon = (new[] { 1, 1, 2, 3 }, new[] { 0.2f, 0.2f, 0.2f, 0.3f });
    public static readonly (int[] Tap, float[] Critical) Tool = (new[] { 2, 3, 3, 4 }, new[] { 0f, 0.1f, 0.1f, 0.1f });

    private readonly StrikingFields fields;
    private readonly (int[] Tap, float[] Critical) increments;

    public StrikingGroup(StrikingFields fields, (int[] Tap, float[] Critical) increments)
    {
        this.fields = fields;
        this.increments = increments;
    }

    public int TopLevel => 5;

    public void Raise(int from)
    {
        fields.TapDamage() += increments.Tap[from - 1];
        PlayerPrefer.klikniecia += increments.Tap[from - 1];
        fields.CriticalMultiplier() += increments.Critical[from - 1];
        PlayerPrefer.mnoznikciosukytycznego += increments.Critical[from - 1];
    }

    public string[] StatTexts() => new[]
    {
        GameFormat.Number(fields.TapDamage()),
        GameFormat.Number(fields.CriticalMultiplier()) + "x",
    };
}
