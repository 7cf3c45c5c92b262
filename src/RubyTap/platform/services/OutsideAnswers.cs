namespace RubyTap.Platform;

/// <summary>
/// What the game learns from outside the session: a file the player points it at, whether a path
/// is a folder, where the documents folder is, whether an export could be written. Each is asked
/// here under a key naming the question; a recording keeps every answer, and a replay is given the
/// recorded answer in advance (<see cref="Plan"/>), so it neither asks nor acts outside again.
/// </summary>
public sealed class OutsideAnswers
{
    private readonly Dictionary<string, Queue<string>> planned = new(StringComparer.Ordinal);

    /// <summary>Each question with the answer the game got, as it gets it.</summary>
    public event Action<string, string>? Answered;

    /// <summary>The next time <paramref name="key"/> is asked, the answer is <paramref name="answer"/>, and nothing is done outside.</summary>
    public void Plan(string key, string answer)
    {
        if (!planned.TryGetValue(key, out var queue)) planned[key] = queue = new Queue<string>();
        queue.Enqueue(answer);
    }

    /// <summary>The planned answer to <paramref name="key"/>, or else what <paramref name="outside"/> finds (or does) now.</summary>
    public string Ask(string key, Func<string> outside)
    {
        var answer = planned.TryGetValue(key, out var queue) && queue.Count > 0 ? queue.Dequeue() : outside();
        Answered?.Invoke(key, answer);
        return answer;
    }
}
