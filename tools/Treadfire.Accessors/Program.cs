/*
 * Reads the named panel templates from a folder and writes one source file from their outlines,
 * returning 1 on wrong arguments or a bad template.
 */
using Treadfire.Accessors;

if (args is not [var folder, var output, .. var panels])
{
    Console.Error.WriteLine("Usage: Treadfire.Accessors TEMPLATE_FOLDER OUTPUT_FILE PANEL...");
    return 1;
}

try
{
    var templates = new TemplateOutlines(folder);
    var source = AccessorWriter.Write(panels.Select(templates.Read));
    // An equal file is left alone, so its write time changes only with its content.
    if (!File.Exists(output) || File.ReadAllText(output) != source)
        File.WriteAllText(output, source);
    return 0;
}
catch (InvalidDataException error)
{
    Console.Error.WriteLine($"error: {error.Message}");
    return 1;
}
