namespace RubyTap.Tests.Reliability;

/// <summary>
/// The reliability parts run a short form in every test run and a long form when
/// RUBYTAP_RELIABILITY=long is set (see docs/reliability.md).
/// </summary>
public static class LongForm
{
    public static bool On => Environment.GetEnvironmentVariable("RUBYTAP_RELIABILITY") == "long";

    public static int Count(int shortForm, int longForm) => On ? longForm : shortForm;
}
