namespace RubyTap.Script;

/// <summary>A script line that cannot be carried out; ends the run with exit code 1.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(string message) : base(message) { }
}
