namespace RubyTap.Platform;

/// <summary>A widget's link to a parameterless operation of a controller, written "Class.Operation".</summary>
public sealed record OperationBinding(string ControllerClass, string Operation)
{
    public override string ToString() => $"{ControllerClass}.{Operation}";

    public static bool TryParse(string text, out OperationBinding binding)
    {
        binding = null!;
        var dot = text.IndexOf('.');
        if (dot <= 0 || dot == text.Length - 1 || text.IndexOf('.', dot + 1) >= 0) return false;
        binding = new OperationBinding(text[..dot], text[(dot + 1)..]);
        return true;
    }
}
