namespace RubyTap.Common;

/// <summary>Effect names more than one subsystem plays.</summary>
public static class Sounds
{
    /// <summary>A press that cannot act now.</summary>
    public const string Refusal = "locked";
}
