namespace RubyTap.Platform;

/// <summary>How widely the start's own work (pictures, the layout check) spreads over threads.</summary>
internal static class StartUpWork
{
    // Three workers beside the window's opening start sooner than one per core, which mostly wait
    // for each other's collections; each further thread also adds to the peak memory.
    public static readonly ParallelOptions Spread = new() { MaxDegreeOfParallelism = 3 };
}
