using System.Text;

namespace RubyTap.Platform;

/// <summary>
/// Splits a line into words separated by blanks. Double quotes group blanks into a word, also in
/// the middle of one (text="Two words"); inside quotes \" is a quote and \\ a backslash.
/// </summary>
public static class LineWords
{
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool inWord = false;
        for (int i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                inWord = true;
                i++;
                while (true)
                {
                    if (i >= line.Length) throw new FormatException("a quoted word is not closed");
                    if (line[i] == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\'))
                    {
                        word.Append(line[i + 1]);
                        i += 2;
                        continue;
                    }
                    if (line[i] == '"') break;
                    word.Append(line[i]);
                    i++;
                }
            }
            else if (c == ' ' || c == '\t')
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }
        if (inWord) words.Add(word.ToString());
        return words;
    }
}
