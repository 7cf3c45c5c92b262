namespace RubyTap.Common;

/// <summary>
/// Class-wide state kept in an object behind a readonly static field (a battle's potion clocks,
/// hero and waves): a new game session puts it back with <see cref="Reset"/>.
/// </summary>
public interface IClassWideState
{
    void Reset();
}
