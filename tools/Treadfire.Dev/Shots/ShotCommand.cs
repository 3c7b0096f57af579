/*
 * Turns each name given to the `shot` command into one PNG in the chosen folder. Create declares
 * the arguments and hands their parsed values to Run, which shares one Photographer among the
 * names and takes them in turn. For each name, Take reads the prefix before the colon and passes
 * the work to Studio, LevelPictures, Template or a marked view. Run owns the image that comes
 * back: it encodes, saves and disposes it.
 */
using System.Globalization;
using System.Reflection;
using System.CommandLine;
using SkiaSharp;

namespace Treadfire.Dev;

/// <summary>Saves pictures of views, models and templates, drawn by the window's own renderer.</summary>
public static class ShotCommand
{
    public static Command Create()
    {
        var names = new Argument<string[]>("names")
        {
            Description =
                $"Views ({string.Join(", ", Shot.Views.Keys)}), or model:NAME, template:NAME[@SECONDS], models[:FOLDER], "
                + "level:NAME[@Z], entrance:CHAPTER|sSTAGE[@SECONDS].",
        };
        var all = new Option<bool>("--all") { Description = "Every view." };
        var folder = new Option<DirectoryInfo>("--out") { Description = "Where the PNGs go.", Required = true };
        var language =
            new Option<string>("--language") { Description = "The language of the texts.", DefaultValueFactory = _ => "en" };
        language.AcceptOnlyFromAmong("en", "zh-CN", "zh-TW", "ja", "ko");
        var command =
            new Command("shot", "Saves PNGs of named views through the real renderer.") { names, all, folder, language };
        // With --all, names given beside it are ignored.
        command.SetAction(parsed => Run(
            parsed.GetValue(all) ? [.. Shot.Views.Keys] : parsed.GetValue(names) ?? [],
            parsed.GetRequiredValue(folder),
            parsed.GetValue(language)!));
        return command;
    }

    private static int Run(string[] names, DirectoryInfo folder, string locale)
    {
        if (names.Length == 0)
        {
            Console.Error.WriteLine("Name at least one view, or give --all. --help lists the views.");
            return 1;
        }

        folder.Create();
        using var photographer = new Photographer(locale);
        var failures = 0;
        foreach (var name in names)
        {
            // Each name has its own try, so a failure is reported and counted while the remaining
            // names still get their pictures; a single failure makes the exit code 1.
            try
            {
                using var picture = Take(photographer, name);
                using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
                // Colons and slashes become dashes, so `models:effects/fire` is saved as
                // `models-effects-fire.png` directly in the folder. Names that differ only in
                // these characters share a path, and the later picture replaces the earlier.
                var path = Path.Combine(folder.FullName, $"{name.Replace(':', '-').Replace('/', '-')}.png");
                File.WriteAllBytes(path, png.AsSpan());
                Console.WriteLine(path);
            }
            catch (Exception error)
            {
                failures++;
                // A content error or an unknown name is told by its message alone; other
                // exceptions are printed whole, with their stack trace.
                Console.Error.WriteLine($"{name}: {(error is ContentException or KeyNotFoundException ? error.Message : error)}");
            }
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// A piece of the interface on the screen, as a panel when a panel class has its name; anything else from four sides.
    /// </summary>
    private static SKImage Template(Photographer photographer, string name, float seconds)
    {
        bool onScreen;
        // This game serves only to look at the template's root for a UIRect, and it ends before
        // the picture's own game starts.
        using (TestGame.Bare())
            onScreen = Content.Template(name).Get<UIRect>() is not null;
        if (!onScreen)
            return Studio.Portrait(photographer, () => Content.Template(name).Copy(), seconds, inGame: true);

        return photographer.Take(shot =>
        {
            var game = shot.Use(TestGame.Bare(shot.Options));
            if (typeof(UIBase).Assembly.GetTypes().FirstOrDefault(type => type.Name == name && type.IsSubclassOf(typeof(UIBase)))
                is { } panel)
            {
                // The panel's type is known only at run time, so the generic Open is called by
                // reflection. DoNotWrapExceptions lets a ContentException reach Run as itself, not
                // inside a TargetInvocationException.
                typeof(GameDriver).GetMethod(nameof(GameDriver.Open))!.MakeGenericMethod(panel)
                    .Invoke(game, BindingFlags.DoNotWrapExceptions, null, [UILayer.Mid, null], null);
            }
            else
                Content.Template(name).Copy(UIMgr.Mid);
            game.Run(seconds);
        });
    }

    /// <summary>
    /// Arms are tried from the top, so `level:NAME@Z` must stand before plain `level:NAME`, which
    /// would otherwise take the whole text as the level's name. `entrance:s3@2` gives stage `s3`
    /// and 2 seconds; without the @ part the seconds are 0.
    /// </summary>
    private static SKImage Take(Photographer photographer, string name) => name.Split(':', 2) switch
    {
        ["model", var model] => Studio.Portrait(photographer, () => Content.Load<Model>(model).Spawn(model), seconds: 0),
        ["template", var text] when text.Split('@') is var words =>
            Template(photographer, words[0], words is [_, var seconds] ? float.Parse(seconds, CultureInfo.InvariantCulture) : 0),
        ["level", var text] when text.Split('@') is [var level, var z] =>
            photographer.Take(shot => LevelPictures.FromRoad(shot, level, float.Parse(z))),
        ["level", var level] => LevelPictures.FromAbove(photographer, level),
        ["entrance", var text] when text.Split('@') is var words => photographer.Take(shot => LevelPictures.BossEntrance(
            shot, words[0], words is [_, var seconds] ? float.Parse(seconds, CultureInfo.InvariantCulture) : 0)),
        ["models"] => Studio.ContactSheet(photographer, Model.Folder),
        ["models", var subfolder] => Studio.ContactSheet(photographer, $"{Model.Folder}/{subfolder}"),
        _ => photographer.Take(
            Shot.Views.GetValueOrDefault(name) ?? throw new KeyNotFoundException("no such view; --help lists them")),
    };
}
