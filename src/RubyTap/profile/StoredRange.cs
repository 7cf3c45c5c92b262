using System.Globalization;
using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>The values a stored key can reach in play; a value of another type is not its business (it reads as missing).</summary>
public abstract class StoredRange
{
    public abstract StoredType Type { get; }

    /// <summary>The value brought into range, or null when it already is (or is of another type).</summary>
    public abstract StoredValue? Fix(StoredValue value);

    /// <summary>The range in words, for the log.</summary>
    public abstract string Describe();
}

public sealed class IntRange(int min, int max) : StoredRange
{
    public int Min { get; } = min;
    public int Max { get; } = max;
    public override StoredType Type => StoredType.Int;

    public override StoredValue? Fix(StoredValue value) =>
        value.Type == StoredType.Int && (value.Int < Min || value.Int > Max) ? StoredValue.Of(Math.Clamp(value.Int, Min, Max)) : null;

    public override string Describe() => FormattableString.Invariant($"{Min}..{Max}");
}

/// <summary>Finite floats from <see cref="Min"/> to <see cref="Max"/>; NaN, which has no place between them, becomes <see cref="NotANumber"/>.</summary>
public sealed class FloatRange(float min, float max, float notANumber) : StoredRange
{
    public float Min { get; } = min;
    public float Max { get; } = max;
    public float NotANumber { get; } = notANumber;
    public override StoredType Type => StoredType.Float;

    public override StoredValue? Fix(StoredValue value)
    {
        if (value.Type != StoredType.Float) return null;
        if (float.IsNaN(value.Float)) return StoredValue.Of(NotANumber);
        return value.Float < Min || value.Float > Max ? StoredValue.Of(Math.Clamp(value.Float, Min, Max)) : null;
    }

    public override string Describe() => string.Create(CultureInfo.InvariantCulture, $"{Min}..{Max}");
}

/// <summary>Texts of at most <see cref="MaxLength"/> characters, without control characters (a nickname is shown, not obeyed).</summary>
public sealed class TextRange(int maxLength) : StoredRange
{
    public int MaxLength { get; } = maxLength;
    public override StoredType Type => StoredType.String;

    public override StoredValue? Fix(StoredValue value)
    {
        if (value.Type != StoredType.String) return null;
        var text = PlainText.Clean(value.String, MaxLength);
        return text == value.String ? null : StoredValue.Of(text);
    }

    public override string Describe() => FormattableString.Invariant($"up to {MaxLength} characters");
}
