/*
 * Checks the way from a command line or a failed start to the words a player sees. Launcher.Run
 * either calls the play callback with a data folder or sends one sentence to an INotice, and
 * StartupFailure turns exceptions into such sentences. SystemNotice, SystemRequirement and
 * SystemLanguage take what they know of the system as arguments, so their cases do not depend on
 * the machine that runs them. Each test has its own temporary folder, deleted afterwards.
 */
namespace Treadfire.Game.Tests;

/// <summary>What a player is told when the game does not start, and how it is shown.</summary>
public sealed class DesktopStartTests : IDisposable
{
    /// <summary>
    /// Only quoted in the crash sentence; these tests do not write to it.
    /// </summary>
    private const string Log = "/data/crash.log";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("treadfire-start-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The zip case is told from the program folder, not from the exception's message, and its
    /// sentence replaces that message. For a missing library the name is taken from the quotes in
    /// the message, so raylib and raylib.dll both appear as given, and a
    /// TypeInitializationException is looked through to its cause. An exception of no known kind
    /// keeps its own message out of the sentence and points to the log.
    /// </summary>
    public static TheoryData<Exception, string, string> Failures => new()
    {
        { new ContentFolderException("There is no content folder beside the game in /games/Treadfire: unpack the whole game again."),
            "/games/Treadfire", "There is no content folder beside the game in /games/Treadfire: unpack the whole game again." },
        // Explorer copies a program opened inside a zip alone into a temporary folder named after the zip.
        { new ContentFolderException("There is no content folder beside the game in C:\\Temp\\Temp1_Treadfire-1.0.0-win-x64.zip\\Treadfire-1.0.0-win-x64."),
            "C:\\Users\\P\\AppData\\Local\\Temp\\Temp1_Treadfire-1.0.0-win-x64.zip\\Treadfire-1.0.0-win-x64",
            "Treadfire was started from inside its zip file: extract the whole zip first, then start Treadfire in the folder that it makes." },
        { new DisplayException("Treadfire needs OpenGL 3.3, which this display's graphics driver does not offer."),
            "/games/Treadfire", "Treadfire needs OpenGL 3.3, which this display's graphics driver does not offer." },
        { new InvalidOperationException("Sequence contains no elements"), "/games/Treadfire", $"Treadfire has crashed. The details are in {Log}." },
        { new DllNotFoundException("Unable to load shared library 'raylib' or one of its dependencies."), "/games/Treadfire",
            $"Treadfire could not load its library raylib: this copy needs {SystemRequirement.Needs}, with OpenGL." },
        { new TypeInitializationException("Raylib_cs.Raylib", new DllNotFoundException("Unable to load DLL 'raylib.dll'.")), "C:\\Games",
            $"Treadfire could not load its library raylib.dll: this copy needs {SystemRequirement.Needs}, with OpenGL." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_start_up_failure_is_one_sentence(Exception error, string programFolder, string sentence)
    {
        Assert.Equal(sentence, StartupFailure.SentenceFor(error, programFolder, Log));
        // Known failures are not crashes, so IsCrash has to agree with the wording in each case.
        Assert.Equal(sentence.StartsWith("Treadfire has crashed", StringComparison.Ordinal), StartupFailure.IsCrash(error));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_told_why_it_cannot_start()
    {
        // Must stay open while the second open is tried, for that is what makes it fail. It is
        // released at the end of the test, before Dispose deletes the folder.
        using var first = DataFolder.Open(folder.FullName);

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Open(folder.FullName));

        Assert.Equal($"Another copy of the game is already running on {folder.FullName}.", StartupFailure.SentenceFor(error, "", Log));
    }

    /// <summary>The command line: the folder to play in, or the one sentence shown in place of a start.</summary>
    [Theory]
    [InlineData("--data-dir {folder}/save", "", "{folder}/save")]
    [InlineData("--data-dir {folder}/file", "The data folder {folder}/file is a file: name a folder, or leave out --data-dir to use the usual one.", "")]
    [InlineData("--sound off", "Unrecognized command or argument '--sound'.", "")]
    [InlineData("--data-dir", "Required argument missing for option: '--data-dir'.", "")]
    public void The_command_line_starts_the_game_or_says_why_not(string arguments, string sentence, string played)
    {
        // Gives the second case a plain file where a folder is expected. The save folder of the
        // first case is not made beforehand.
        File.WriteAllText(Path.Combine(folder.FullName, "file"), "");
        var notice = new HeardNotice();
        var playedIn = new List<string>();
        var args = arguments.Replace("{folder}", folder.FullName, StringComparison.Ordinal).Split(' ');

        var code = Launcher.Run(args, notice, path =>
        {
            playedIn.Add(path);
            return 0;
        });

        var expected = (Sentence: sentence, Played: played).Fill(folder.FullName);
        // In each case either the sentence or the played folder is empty, and an empty one means
        // that the list must be empty too: a refused start shows one sentence, plays nothing and
        // returns the failure code, and a good one returns what the callback gave, 0.
        Assert.Equal(expected.Sentence.Length == 0 ? [] : [expected.Sentence], notice.Sentences);
        Assert.Equal(expected.Played.Length == 0 ? [] : [expected.Played], playedIn);
        Assert.Equal(expected.Played.Length == 0 ? StartupFailure.ExitCode : 0, code);
    }

    /// <summary>The help goes through the notice, which finds it a place even where a program has no terminal, and plays nothing.</summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void The_help_reaches_the_player_through_the_notice(string argument)
    {
        var notice = new HeardNotice();

        // The callback throws, so a help request that went on to play would fail the test.
        var code = Launcher.Run([argument], notice, _ => throw new InvalidOperationException("the help plays nothing"));

        Assert.Equal(0, code);
        // Help is not an error: it goes through Tell, not Show, and the exit code is 0.
        Assert.Empty(notice.Sentences);
        var help = Assert.Single(notice.Told);
        Assert.Contains("Treadfire [options]", help, StringComparison.Ordinal);
        Assert.Contains("--data-dir <folder>", help, StringComparison.Ordinal);
    }

    /// <summary>Without a terminal the sentence goes to a dialog tool of the desktop, passed as one argument, never to a shell.</summary>
    [Theory]
    [InlineData("zenity kdialog", true, "zenity --error --no-markup --title=Treadfire --text={0}")]
    [InlineData("kdialog notify-send", true, "kdialog --title Treadfire --error {0}")]
    [InlineData("notify-send", true, "notify-send --urgency=critical Treadfire {0}")]
    [InlineData("", true, "")]
    [InlineData("zenity", false, "")]
    public void A_desktop_without_a_terminal_shows_the_sentence_in_a_dialog(string installed, bool hasDesktop, string expected)
    {
        // Holds quotes, a command substitution and markup, each of which would change the text if
        // a shell or a markup reader took it up.
        const string sentence = "The data folder \"$(rm -rf ~)\" <b>is</b> a file.";

        // The tools are tried in a fixed order, zenity, kdialog, notify-send, whatever order they
        // are listed in. No tool, or no desktop, gives null. The lookup is a function, so nothing
        // has to be installed here.
        var dialog = SystemNotice.DialogFor(sentence, installed.Split(' ').Contains, hasDesktop);

        Assert.Equal(expected, dialog is null ? "" : string.Join(' ', [dialog.FileName, .. dialog.ArgumentList]).Replace(sentence, "{0}", StringComparison.Ordinal));
        if (dialog is not null)
        {
            Assert.False(dialog.UseShellExecute);
            // The sentence must sit whole in one argument. It is matched by its end because zenity
            // takes it behind --text=.
            Assert.Contains(dialog.ArgumentList, argument => argument.EndsWith(sentence, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("2.31", "This copy of Treadfire needs {needs}, and this system has glibc 2.31.")]
    [InlineData("2.35", "")]
    [InlineData("2.39", "")]
    [InlineData("", "")]
    public void A_system_below_the_requirement_is_one_sentence(string found, string sentence)
    {
        // An undetectable version is null and counts as met, so a system that cannot be examined
        // is not turned away. The minimum itself, 2.35, passes.
        var unmet = SystemRequirement.Unmet("glibc", found.Length == 0 ? null : Version.Parse(found), new Version(2, 35));

        Assert.Equal(sentence.Replace("{needs}", SystemRequirement.Needs, StringComparison.Ordinal), unmet ?? "");
    }

    [Theory]
    [InlineData("LANG=zh_TW.UTF-8", "zh-TW")]
    [InlineData("LANG=ja_JP.UTF-8 LC_ALL=ko_KR.UTF-8", "ko-KR")]
    [InlineData("LANG=de_DE@euro LC_MESSAGES=", "de-DE")]
    [InlineData("LANG=C", "")]
    [InlineData("", "")]
    public void The_language_comes_from_the_locale_variables(string variables, string language)
    {
        // LC_MESSAGES= splits into a name and an empty value, which is how a variable that is set
        // but empty reaches the code. It has to count as unset, so LANG decides.
        var set = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        // LC_ALL wins over LANG, the encoding and the @ modifier are cut off, and the underscore
        // becomes a hyphen. The locale C names no language and gives null, as does an empty
        // environment.
        Assert.Equal(language, SystemLanguage.FromEnvironment(set.GetValueOrDefault) ?? "");
    }

    /// <summary>A language whose script no font here writes would be all boxes: the game speaks English, and says why.</summary>
    [Theory]
    [InlineData("ja-JP", "", "ja-JP", "")]
    [InlineData("ja-JP", "日本語", "en-US", "No font on this system writes Japanese, so Treadfire speaks English: install one, such as Noto Sans CJK.")]
    [InlineData("zh-Hant-TW", "體", "en-US", "No font on this system writes Traditional Chinese, so Treadfire speaks English: install one, such as Noto Sans CJK.")]
    [InlineData("ko-KR", "국", "en-US", "No font on this system writes Korean, so Treadfire speaks English: install one, such as Noto Sans CJK.")]
    [InlineData("de-DE", "日本語", "de-DE", "")]
    public void A_language_without_a_font_falls_back_to_English(string locale, string missing, string played, string note)
    {
        // The function stands for the font check: it returns those characters of the probed text
        // that no font has. One missing character, such as 體, is enough to fall back. German is
        // kept although Japanese is missing, since just the wanted language's own characters
        // matter.
        var (chosen, said) = SystemLanguage.Playable(locale, text => string.Concat(text.Where(missing.Contains)));

        Assert.Equal((played, note), (chosen, said ?? ""));
    }

    /// <summary>
    /// Records what would be shown, with errors and plain information in separate lists so that a
    /// test can tell which way a text went.
    /// </summary>
    private sealed class HeardNotice : INotice
    {
        public List<string> Sentences { get; } = [];

        public List<string> Told { get; } = [];

        public void Show(string sentence) => Sentences.Add(sentence);

        public void Tell(string text) => Told.Add(text);
    }
}

/// <summary>
/// Extension methods need a static class outside any other type, so this cannot sit within the test
/// class; file scope keeps it from clashing with other helpers.
/// </summary>
file static class Filling
{
    /// <summary>
    /// Attribute arguments are constants, but the temporary folder is known only at run time, so
    /// the cases carry {folder} and it is put in here.
    /// </summary>
    public static (string Sentence, string Played) Fill(this (string Sentence, string Played) texts, string folder) =>
        (texts.Sentence.Replace("{folder}", folder, StringComparison.Ordinal), texts.Played.Replace("{folder}", folder, StringComparison.Ordinal));
}
