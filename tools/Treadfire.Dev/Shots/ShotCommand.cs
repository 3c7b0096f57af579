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
                + "level:NAME[@Z].",
        };
        var all = new Option<bool>("--all") { Description = "Every view." };
        var folder = new Option<DirectoryInfo>("--out") { Description = "Where the PNGs go.", Required = true };
        var language =
            new Option<string>("--language") { Description = "The language of the texts.", DefaultValueFactory = _ => "en" };
        language.AcceptOnlyFromAmong("en", "zh-CN", "zh-TW", "ja", "ko");
        var command =
            new Command("shot", "Saves PNGs of named views through the real renderer.") { names, all, folder, language };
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
            try
            {
                using var picture = Take(photographer, name);
                using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
                var path = Path.Combine(folder.FullName, $"{name.Replace(':', '-').Replace('/', '-')}.png");
                File.WriteAllBytes(path, png.AsSpan());
                Console.WriteLine(path);
            }
            catch (Exception error)
            {
                failures++;
                Console.Error.WriteLine($"{name}: {(error is ContentException or KeyNotFoundException ? error.Message : error)}");
            }
        }
        return failures == 0 ? 0 : 1;
    }

    private static SKImage Take(Photographer photographer, string name) => name.Split(':', 2) switch
    {
        ["model", var model] => Studio.Portrait(photographer, () => Content.Load<Model>(model).Spawn(model), seconds: 0),
        ["template", var text] when text.Split('@') is var words =>
            Studio.Portrait(
                photographer, () => Content.Template(words[0]).Copy(), words is [_, var seconds] ? float.Parse(seconds) : 0),
        ["level", var text] when text.Split('@') is [var level, var z] =>
            photographer.Take(shot => LevelPictures.FromRoad(shot, level, float.Parse(z))),
        ["level", var level] => LevelPictures.FromAbove(photographer, level),
        ["models"] => Studio.ContactSheet(photographer, Model.Folder),
        ["models", var subfolder] => Studio.ContactSheet(photographer, $"{Model.Folder}/{subfolder}"),
        _ => photographer.Take(
            Shot.Views.GetValueOrDefault(name) ?? throw new KeyNotFoundException("no such view; --help lists them")),
    };
}
