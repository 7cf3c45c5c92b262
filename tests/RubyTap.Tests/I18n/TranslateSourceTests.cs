/*
 * Checks how language files turn into a table of texts and how a numeric id is looked up in it.
 * Most tests give a LanguageFixture pairs of code and file text, where the order of the pairs is
 * the order of the languages, and then read the table, the log and the preference store through
 * it. The chosen language index is the static TranslateSource.IdTranslateGame, so it does not
 * belong to a single source. The last test starts the whole game and reads its own language files
 * instead.
 */
using RubyTap.I18n;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.I18n;

public class TranslateSourceTests
{
    /// <summary>
    /// The verbatim strings are what stands in the file, where \n is two characters; the plain ones
    /// hold a real line break. In C:\\new the first backslash stays as it is, and the second one
    /// joins the n to make the break, which gives C:\ and then ew on the next line.
    /// </summary>
    [Theory]
    [InlineData(@"Two\nwords", "Two\nwords")]
    [InlineData(@"Keep\pthis", @"Keep\pthis")]
    [InlineData(@"Ends with\", @"Ends with\")]
    [InlineData(@"C:\\new", "C:\\\new")]
    [InlineData(@"\N is not a break", @"\N is not a break")]
    [InlineData(@"\n\n", "\n\n")]
    public void A_backslash_n_is_a_line_break_and_nothing_else_is_an_escape(string line, string text)
    {
        var f = new LanguageFixture(("AN", line + "\n"));
        Assert.Equal(text, f.Source.GetTranslation(0));
    }

    [Fact]
    public void Lines_end_at_lf_cr_or_crlf_and_empty_lines_are_ids_with_empty_texts()
    {
        // The five breaks after "three" end that line and make four empty ones, ids 4 to 7, so
        // "eight" has id 8. The break at the very end opens no tenth entry.
        var f = new LanguageFixture(("AN", "zero\r\none\rtwo\nthree\n\n\n\n\neight\n"));
        var texts = Enumerable.Range(0, 9).Select(f.Source.GetTranslation).ToArray();
        Assert.Equal(new[] { "zero", "one", "two", "three", "", "", "", "", "eight" }, texts);
        Assert.Equal(9, f.Source.Translation.Count);
    }

    [Fact]
    public void Each_entry_holds_one_text_per_file_in_folder_order_and_the_index_picks_the_language()
    {
        var f = new LanguageFixture(("AN", "Play\nBack\n"), ("DE", "Spielen\nZurück\n"), ("PL", "Graj\nWróć\n"));
        Assert.Equal(new[] { "Play", "Spielen", "Graj" }, f.Source.Translation[0].TlanslationLine);
        f.Source.SetLanguage("PL");
        // The index counts files from zero in the order given, so PL, the third pair, is 2.
        Assert.Equal(2, TranslateSource.IdTranslateGame);
        Assert.Equal("Wróć", f.Source.GetTranslation(1));
        Assert.Equal("PL", f.Store.GetString(TranslateSource.LanguageKey));
        Assert.Equal("PL", f.Source.LastLanguage());
    }

    [Fact]
    public void A_code_that_matches_no_file_selects_the_first_file_and_leaves_the_stored_choice()
    {
        var f = new LanguageFixture(("AN", "Play\n"), ("DE", "Spielen\n"));
        f.Source.SetLanguage("DE");
        // No file is called EN, so lookups go to index 0 while the store keeps DE from the call
        // before.
        f.Source.SetLanguage("EN");
        Assert.Equal(0, TranslateSource.IdTranslateGame);
        Assert.Equal("Play", f.Source.GetTranslation(0));
        Assert.Equal("DE", f.Store.GetString(TranslateSource.LanguageKey));
    }

    [Fact]
    public void With_no_stored_choice_the_first_file_is_the_language_and_a_stored_one_applies_when_the_table_loads()
    {
        var fresh = new LanguageFixture(("AN", "Play\n"), ("DE", "Spielen\n"));
        Assert.Equal("AN", fresh.Source.LastLanguage());
        Assert.Equal("Play", fresh.Source.GetTranslation(0));

        var returning = new LanguageFixture(("AN", "Play\n"), ("DE", "Spielen\n"));
        // The choice is stored after the fixture is built but before a text is asked for, and it
        // still applies.
        returning.Store.SetString(TranslateSource.LanguageKey, "DE");
        Assert.Equal("Spielen", returning.Source.GetTranslation(0));
    }

    [Fact]
    public void An_id_beyond_the_table_or_a_short_file_gives_an_empty_text_and_one_log_line()
    {
        var f = new LanguageFixture(("AN", "zero\none\ntwo\n"), ("DE", "null\n"));
        Assert.Equal(3, f.Source.Translation.Count);
        Assert.Contains(f.Log, l => l.Contains("DE has 1 lines, AN has 3"));
        // The message about the short file is cleared here, so the count at the end covers failed
        // lookups alone.
        f.Log.Clear();
        Assert.Equal("", f.Source.GetTranslation(3));
        Assert.Equal("", f.Source.GetTranslation(-1));
        // This repeats a miss that was already logged and must add nothing. The three lines
        // expected below come from id 3, id -1 and id 2 in DE.
        Assert.Equal("", f.Source.GetTranslation(3));
        f.Source.SetLanguage("DE");
        Assert.Equal("null", f.Source.GetTranslation(0));
        Assert.Equal("", f.Source.GetTranslation(2));
        Assert.Equal(3, f.Log.Count);
        Assert.Contains("id 2 in language 'DE'", f.Log[2]);
    }

    [Fact]
    public void A_later_file_with_more_lines_than_the_first_loses_only_its_extra_lines()
    {
        var f = new LanguageFixture(("AN", "zero\n"), ("DE", "null\neins\n"));
        // The first file sets the number of ids, so the surplus "eins" gets no entry of its own.
        Assert.Single(f.Source.Translation);
        Assert.Equal(new[] { "zero", "null" }, f.Source.Translation[0].TlanslationLine);
        Assert.Contains(f.Log, l => l.Contains("extra lines are left out"));
    }

    [Fact]
    public void Without_language_files_the_table_stays_empty_and_lookups_still_answer()
    {
        var f = new LanguageFixture();
        Assert.Empty(f.Source.Translation);
        Assert.Null(f.Source.View);
        Assert.Equal("", f.Source.LastLanguage());
        // A code chosen while there are no files must not reach the store either, as the last line
        // checks.
        f.Source.SetLanguage("PL");
        Assert.Equal("", f.Source.GetTranslation(0));
        Assert.Equal("", f.Store.GetString(TranslateSource.LanguageKey));
    }

    [Fact]
    public void Names_show_the_id_and_the_polish_text_spaced_by_the_size_of_the_table()
    {
        var twelve = string.Concat(Enumerable.Range(0, 12).Select(i => i == 4 ? "\n" : $"tekst {i}\n"));
        var f = new LanguageFixture(("AN", twelve.Replace("tekst", "text")), ("PL", twelve));
        Assert.Equal("PL", f.Source.View);
        Assert.Equal("(3)  tekst 3", f.Source.Translation[3].Name);
        Assert.Equal("(11)  tekst 11", f.Source.Translation[11].Name);
        // An empty text gives a single blank as the name, without the id.
        Assert.Equal(" ", f.Source.Translation[4].Name);

        // Without a PL file the names use the first language. Two entries put three blanks after
        // the id where twelve entries put two.
        var small = new LanguageFixture(("DE", "eins\n\n"), ("ID", "satu\n\n"));
        Assert.Equal("DE", small.Source.View);
        Assert.Equal("(0)   eins", small.Source.Translation[0].Name);
        Assert.Equal(" ", small.Source.Translation[1].Name);
    }

    [Fact]
    public void The_game_files_answer_a_lookup_with_or_without_a_preview_the_same_and_AN_is_english()
    {
        using var h = GameHarness.Create().Start();
        var source = TranslateSource.Find();
        Assert.Equal("AN", source.Languages[0]);
        source.SetLanguage("AN");
        Assert.Equal("You have: ", source.GetTranslation(390));
        // The second argument is a text in the other language, so an implementation that handed it
        // back would fail here.
        Assert.Equal(source.GetTranslation(390), source.GetTranslation(390, "Masz: "));
        source.SetLanguage("PL");
        Assert.Equal(source.GetTranslation(390), source.GetTranslation(390, "You have: "));
        Assert.NotEqual("You have: ", source.GetTranslation(390));
    }
}
