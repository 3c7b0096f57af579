using System.CommandLine;
using Treadfire.Desktop;

var dataDir = new Option<DirectoryInfo>("--data-dir") { Description = "The folder for the save file and the logs." };
var command = new RootCommand("Treadfire, a top-down action game. The left mouse button is your finger.") { dataDir };
command.SetAction(parsed => WindowHost.Play(parsed.GetValue(dataDir)?.FullName ?? DataFolder.DefaultRoot));
return command.Parse(args).Invoke();
