namespace RubyTap.Platform;

/// <summary>
/// A screen's way of typing without a keyboard (the pad's letter grid): a controller of the screen
/// that has it is asked when the pad's A presses a text input with the focus.
/// </summary>
public interface ITextEntry
{
    void Edit(TextInput field);
}
