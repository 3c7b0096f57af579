/*
 * Builds small binaries and whole release archives in memory, spoils one thing at a time, and
 * checks that the release's checks name exactly that fault. Header turns a few words into a file's
 * bytes, Entry gives them a path and a mode, and Sound gathers a faultless archive for one system.
 * Packed then moves the files below the program's path into the program itself, and Sealed signs a
 * macOS bundle; packing has to come first, because the seal covers the program's final bytes.
 * Separate tests read archives back from disk and walk through the icon containers.
 */
using System.Globalization;
using System.Buffers.Binary;
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class ReleaseContentsTests
{
    /// <summary>
    /// The second value lists the runtimes that the file runs on, separated by spaces. The managed
    /// rows expect no native target, even when the image is compiled ahead for a system, and
    /// neither does plain text.
    /// </summary>
    [Theory]
    [InlineData("elf x64", "linux-x64")]
    [InlineData("elf arm64", "linux-arm64")]
    [InlineData("mach x64", "osx-x64")]
    [InlineData("mach arm64", "osx-arm64")]
    [InlineData("fat x64 arm64", "osx-x64 osx-arm64")]
    [InlineData("pe x64 console", "win-x64")]
    [InlineData("pe x86 window", "win-x86")]
    [InlineData("pe managed il", "")]
    [InlineData("pe managed linux-x64", "")]
    [InlineData("text", "")]
    public void A_binary_is_told_by_its_header(string header, string runs)
    {
        var target = NativeTarget.Of(Header(header));

        // Splitting an empty string gives one empty item, not none, so the empty case is handled
        // apart; otherwise the loop below would look for a processor after a dash that is not
        // there.
        string[] expected = runs.Length == 0 ? [] : runs.Split(' ');
        Assert.Equal(expected.Length > 0, target is not null);
        foreach (var runtime in expected)
            Assert.True(target!.Runs(runtime.Split('-')[0], runtime.Split('-')[1]), runtime);
        // No row may claim a processor that it does not name. A null target counts as a plain no
        // here, so the rows without a target pass too.
        Assert.False(target?.Runs("linux", "riscv") ?? false);
    }

    /// <summary>
    /// A sound archive of a system, with one change; the change's fault, or none. A path below the Linux or Windows program is
    /// a file inside it.
    /// </summary>
    [Theory]
    [InlineData("linux-x64", "", "")]
    [InlineData("win-x64", "", "")]
    [InlineData("osx-arm64", "", "")]
    [InlineData("linux-x64", "- Treadfire", "there is no program Treadfire")]
    [InlineData("linux-x64", "Treadfire=elf x64 not-executable", "Treadfire may not be run")]
    [InlineData("win-x64", "Treadfire.exe=pe x64 console", "Treadfire.exe opens a console window")]
    [InlineData("win-x64", "Treadfire.exe=pe managed il", "Treadfire.exe is not a program for win-x64")]
    [InlineData("win-x64", "Treadfire.exe=pe x64 window no-icon", "Treadfire.exe has no icon")]
    [InlineData("win-x64", "Treadfire.exe=pe x64 window named-Treadfire.Desktop",
        "Treadfire.exe does not give Treadfire as its ProductName")]
    [InlineData("linux-x64", "Treadfire/Treadfire.Game.dll=pe managed il", "Treadfire.Game.dll is not compiled ahead for linux-x64")]
    [InlineData("osx-arm64", "Treadfire.app/Contents/MacOS/Treadfire/Treadfire.Game.dll=pe managed osx-x64",
        "Treadfire.Game.dll is not compiled ahead for osx-arm64")]
    [InlineData("linux-x64", "Treadfire/YamlDotNet.dll=pe managed il", "")]
    [InlineData("linux-x64", "- Treadfire/System.Private.CoreLib.dll", "Treadfire does not carry the runtime")]
    [InlineData("osx-x64", "- Treadfire.app/Contents/MacOS/Treadfire/System.Private.CoreLib.dll",
        "Treadfire.app/Contents/MacOS/Treadfire does not carry the runtime")]
    [InlineData("osx-arm64", "Treadfire.app/Contents/MacOS/libraylib.dylib=mach x64",
        "Treadfire.app/Contents/MacOS/libraylib.dylib is not for osx-arm64")]
    [InlineData("osx-x64", "- Treadfire.app/Contents/Resources/content/settings/Game.yaml", "there is no content")]
    [InlineData("osx-x64", "- Treadfire.app/Contents/Info.plist", "there is no Treadfire.app/Contents/Info.plist")]
    [InlineData("linux-x64", "Treadfire/raylib.dll=pe x64 console", "Treadfire/raylib.dll is for win-x64")]
    [InlineData("osx-arm64", "Treadfire.app/Contents/MacOS/libSkiaSharp.dylib=fat x64 arm64", "")]
    [InlineData("win-x64", "content/libSkiaSharp.so=elf x64", "content/libSkiaSharp.so is for linux-x64")]
    [InlineData("win-x64", "createdump.exe=pe x64 console", "createdump.exe is in the top folder")]
    [InlineData("linux-x64", "- Treadfire.desktop", "there is no Treadfire.desktop")]
    [InlineData("linux-x64", "libraylib.so=elf x64 glibc-2.36",
        "libraylib.so needs glibc 2.36, which is newer than the game says it needs")]
    [InlineData("linux-x64", "libraylib.so=elf x64 glibc-2.35", "")]
    [InlineData("osx-arm64", "Treadfire.app/Contents/MacOS/libraylib.dylib=mach arm64 macos-26",
        "Treadfire.app/Contents/MacOS/libraylib.dylib needs macOS 26.0, which is newer than the game says it needs")]
    [InlineData("linux-x64", "Treadfire/Treadfire.Game.pdb=text /build/here/src/Game.cs",
        "Treadfire/Treadfire.Game.pdb names the folder it was built in")]
    public void An_archive_holds_its_system_and_nothing_of_another(string runtime, string change, string fault)
    {
        var files = Sound(runtime);
        // A change is written as "- path" to remove a file or "path=header" to replace or add one.
        // An empty change has no equals sign, fits neither form and leaves the archive sound.
        if (change.StartsWith("- ", StringComparison.Ordinal))
            files.Remove(change[2..]);
        else if (change.Split('=') is [var path, var header])
            files[path] = Entry(path, header);

        // The version has to agree with the one that Sound writes into Info.plist, and the folder
        // is the one that the .pdb row carries in its text.
        var faults = ReleaseContents.Faults(runtime, Sealed(runtime, Packed(runtime, files)), "1.0.0", "/build/here");

        // The whole list is compared, so a change that also set off a second complaint would fail
        // the row.
        Assert.Equal(fault.Length == 0 ? [] : [fault], faults);
    }

    /// <summary>
    /// A sealed bundle, changed after its signing: the seal's check finds each change, read from the bytes alone, and finds
    /// nothing in the bundle as it was signed.
    /// </summary>
    [Theory]
    [InlineData("osx-arm64", "", "")]
    [InlineData("osx-x64", "", "")]
    [InlineData("osx-arm64", "Resources/content/settings/Game.yaml@0",
        "Treadfire.app/Contents/Resources/content/settings/Game.yaml does not match the seal|"
        + "Treadfire.app/Contents/Resources/content/settings/Game.yaml does not match the seal's old list")]
    [InlineData("osx-arm64", "Info.plist@1.0.0=1.0.1", "Treadfire.app/Contents/Info.plist does not match the program's seal")]
    [InlineData("osx-x64", "MacOS/Treadfire@4100",
        "Treadfire.app/Contents/MacOS/Treadfire: 1 page(s) do not match their seal, the first at byte 4096")]
    [InlineData("osx-arm64", "MacOS/libraylib.dylib@8200",
        "Treadfire.app/Contents/MacOS/libraylib.dylib: 1 page(s) do not match their seal, the first at byte 8192")]
    [InlineData("osx-arm64", "MacOS/libraylib.dylib=mach arm64", "Treadfire.app/Contents/MacOS/libraylib.dylib is not signed")]
    [InlineData("osx-arm64", "_CodeSignature/CodeResources@<real>10</real>=<real>11</real>",
        "Treadfire.app/Contents/_CodeSignature/CodeResources does not match the program's seal")]
    [InlineData("osx-x64", "Resources/extra.txt=text new",
        "Treadfire.app/Contents/Resources/extra.txt is not sealed|Treadfire.app/Contents/Resources/extra.txt does not match the seal's old list")]
    [InlineData("osx-arm64", "MacOS/notes.txt=text a note", "Treadfire.app/Contents/MacOS/notes.txt is not sealed")]
    [InlineData("osx-x64", "- Resources/Treadfire.icns", "Treadfire.app/Contents/Resources/Treadfire.icns is sealed but missing")]
    [InlineData("osx-x64", "- _CodeSignature/CodeResources",
        "the bundle is not sealed: there is no Treadfire.app/Contents/_CodeSignature/CodeResources with its files and rules")]
    public void A_seal_holds_only_the_bundle_as_it_was_signed(string runtime, string change, string expected)
    {
        const string contents = "Treadfire.app/Contents/";
        // Keys lose the 23 characters of the common prefix, so the rows can say "Info.plist".
        // Sealed returns just paths below that prefix for a macOS bundle, which keeps the slice in
        // range.
        var entries = Sealed(runtime, Packed(runtime, Sound(runtime))).ToDictionary(entry => entry.Path[contents.Length..]);
        if (change.StartsWith("- ", StringComparison.Ordinal))
            entries.Remove(change[2..]);
        else if (change.Split('@') is [var path, var edit])
        {
            var data = entries[path].Data.ToArray();
            // An edit with an equals sign swaps one text for another, and any other edit is a byte
            // offset whose lowest bit is flipped, so the byte surely differs. Offset 4100 lies in
            // the page from 4096 to 8191, which is why the fault names byte 4096; offset 8200
            // gives 8192 in the same way.
            if (edit.Split('=') is [var old, var replacement])
                data = System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(data).Replace(old, replacement, StringComparison.Ordinal));
            else
                data[int.Parse(edit, CultureInfo.InvariantCulture)] ^= 1;
            entries[path] = entries[path] with { Data = data };
        }
        else if (change.Split('=') is [var added, var header])
            entries[added] = Entry(contents + added, header);

        var faults = BundleSeal.Faults([.. entries.Values], ReleaseContents.Processor(runtime));

        // Expected faults are joined by | and compared in order. A file under Resources brings two
        // of them, one from each list in the seal, while a file under MacOS brings one.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split('|'), faults);
    }

    /// <summary>
    /// The reader of an archive gives the files below its one top folder with their modes, and refuses an archive with more
    /// than one, or with a file beside the folder.
    /// </summary>
    [Theory]
    [InlineData(".tar.gz", "Game/run* Game/content/a.yaml", "run* content/a.yaml")]
    [InlineData(".zip", "Game/run.exe Game/content/a.yaml", "run.exe content/a.yaml")]
    [InlineData(".tar.gz", "Game/run* Other/a.yaml", "")]
    [InlineData(".zip", "Game/run.exe loose.txt", "")]
    public void An_archive_is_read_below_its_one_folder(string kind, string layout, string expected)
    {
        // Each row works in a fresh folder of its own, and the finally block deletes it even when
        // an assertion fails or the refused case returns early.
        var folder = Directory.CreateTempSubdirectory("treadfire-archive-");
        try
        {
            var archive = Path.Combine(folder.FullName, "pack" + kind);
            var paths = layout.Split(' ');
            if (kind == ".zip")
            {
                // The archive is disposed at the end of this block, which writes the zip's central
                // directory; Read could not open the file before that.
                using var zip = System.IO.Compression.ZipFile.Open(archive, System.IO.Compression.ZipArchiveMode.Create);
                foreach (var path in paths)
                {
                    // Each entry's writer closes at the end of its turn, as a zip being created
                    // lets one entry be written at a time.
                    using var writer = new StreamWriter(zip.CreateEntry(path).Open());
                    writer.Write(path);
                }
            }
            else
            {
                // The three close from the inside out, tar, then gzip, then file, so the end of
                // the archive is on disk before it is read.
                using (var file = File.Create(archive))
                using (var gzip = new System.IO.Compression.GZipStream(file, System.IO.Compression.CompressionLevel.Fastest))
                using (var tar = new System.Formats.Tar.TarWriter(gzip))
                {
                    foreach (var path in paths)
                    {
                        // A trailing * in the layout stands for the execute bit and is cut from
                        // the stored name. The content is the file's own path, so that the check
                        // at the end can tell whether data and names were mixed up.
                        var entry = new System.Formats.Tar.PaxTarEntry(System.Formats.Tar.TarEntryType.RegularFile, path.TrimEnd('*'))
                        {
                            Mode = path.EndsWith('*') ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead,
                            DataStream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(path.TrimEnd('*'))),
                        };
                        tar.WriteEntry(entry);
                    }
                }
            }

            if (expected.Length == 0)
            {
                // An empty expectation means that the archive is refused, either for a second top
                // folder or for a file lying beside the folder.
                var error = Assert.Throws<ReleaseCommand.ReleaseException>(() => ReleaseCommand.Read(archive));
                Assert.EndsWith("does not hold one folder", error.Message, StringComparison.Ordinal);
                return;
            }

            var read = ReleaseCommand.Read(archive);
            // Paths come back without the top folder. The * is put back from the mode that was
            // read: the tar row expects it on "run", and the zip row, whose entry was given no
            // mode, does not.
            Assert.Equal(expected.Split(' '), read.Select(entry => entry.Path + (entry.IsExecutable ? "*" : "")));
            // The content still holds the full path with the top folder, as it was written, so
            // "run" has to carry "Game/run".
            Assert.Equal(paths.Select(path => path.TrimEnd('*')), read.Select(entry => System.Text.Encoding.UTF8.GetString(entry.Data)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The files of a sound archive, those inside a program under its path and their own.</summary>
    private static Dictionary<string, ReleaseContents.Entry> Sound(string runtime)
    {
        var program = ReleaseContents.ProgramPath(runtime);
        // Gives the program's header words and the names of the native libraries. Whatever is
        // neither win nor osx gets "elf x64", which fits linux-x64, the one Linux runtime that the
        // archive rows use.
        var (binary, libraries) = runtime.Split('-') switch
        {
            ["win", _] => ("pe x64 window", new[] { "raylib.dll", "libSkiaSharp.dll" }),
            ["osx", var processor] => ($"mach {processor}", new[] { "libraylib.dylib", "libSkiaSharp.dylib" }),
            _ => ("elf x64", new[] { "libraylib.so", "libSkiaSharp.so" }),
        };
        // Windows libraries are marked as console images and the sound archive still passes, so
        // the console fault concerns the program alone. Elsewhere a library has the same header as
        // the program.
        var library = runtime.StartsWith("win", StringComparison.Ordinal) ? "pe x64 console" : binary;
        var isMac = runtime.StartsWith("osx", StringComparison.Ordinal);
        var beside = isMac ? "Treadfire.app/Contents/MacOS/" : "";
        var inside = program + "/";
        var content = isMac ? "Treadfire.app/Contents/Resources/content/" : "content/";
        // Paths below the program's own path are not separate files in the end: Packed writes them
        // into the program. The game's assembly and the core library are compiled ahead for this
        // very runtime, which the checks ask for.
        List<ReleaseContents.Entry> files =
        [
            Entry(program, binary),
            Entry(inside + "Treadfire.Game.dll", $"pe managed {runtime}"),
            Entry(content + "settings/Game.yaml", "text"),
            Entry(program + "/System.Private.CoreLib.dll", $"pe managed {runtime}"),
            .. libraries.Select(name => Entry(beside + name, library)),
        ];
        if (runtime.StartsWith("linux", StringComparison.Ordinal))
            files.AddRange([Entry("Treadfire.desktop", "text [Desktop Entry]\nExec=./Treadfire"), Entry("Treadfire.png", "png")]);
        if (isMac)
        {
            // Header splits this text at spaces and joins it again, and as empty parts are kept,
            // the two-space indents survive. The version equals the one that the test passes in,
            // and the minimum system of 15.0 equals the macOS 15 that Header gives a Mach-O file
            // by default.
            files.AddRange([
                Entry("Treadfire.app/Contents/Info.plist", "text " + BundleSigner.PropertyListHead + "<dict>\n" + string.Concat(new[]
                {
                    ("CFBundleExecutable", "Treadfire"), ("CFBundleIconFile", "Treadfire"), ("CFBundleShortVersionString", "1.0.0"),
                    ("CFBundlePackageType", "APPL"), ("LSMinimumSystemVersion", "15.0"),
                    ("CFBundleIdentifier", ReleaseContents.MacBundleIdentifier),
                }.Select(pair => $"  <key>{pair.Item1}</key>\n  <string>{pair.Item2}</string>\n")) + "</dict>\n</plist>\n"),
                Entry("Treadfire.app/Contents/Resources/Treadfire.icns", "text icns"),
            ]);
        }

        // A path listed twice would throw here, so each file of the sound archive has one entry
        // that a row can replace or remove.
        return files.ToDictionary(entry => entry.Path);
    }

    /// <summary>
    /// The entries of an archive, its macOS bundle sealed as the release seals it; one without its program or description,
    /// which the release would refuse to seal, stays unsealed.
    /// </summary>
    private static List<ReleaseContents.Entry> Sealed(string runtime, List<ReleaseContents.Entry> entries)
    {
        const string contents = "Treadfire.app/Contents/";
        if (!ReleaseContents.IsMac(runtime))
            return entries;
        // The signer works on paths relative to Contents, so the prefix is cut off here and put
        // back at the end.
        var inBundle = entries.Where(entry => entry.Path.StartsWith(contents, StringComparison.Ordinal))
            .ToDictionary(entry => entry.Path[contents.Length..], entry => entry.Data);
        if (!inBundle.ContainsKey("Info.plist") || !inBundle.ContainsKey("MacOS/Treadfire"))
            return entries;
        // Seal changes the dictionary in place: signed bytes replace the old ones and the list of
        // sealed files is added. That is why the result is built from the dictionary and not from
        // the entries that came in.
        BundleSigner.Seal(inBundle, ReleaseContents.Processor(runtime), ReleaseContents.MacBundleIdentifier, "Treadfire");

        // The dictionary holds bytes alone, so the execute bits are looked up in the old entries.
        // A file that the signing added has none there and becomes not executable.
        var modes = entries.ToDictionary(entry => entry.Path, entry => entry.IsExecutable);
        return [.. inBundle.Select(file => new ReleaseContents.Entry(contents + file.Key, modes.GetValueOrDefault(contents + file.Key), file.Value))];
    }

    /// <summary>The archive's entries: the files under a program's path go inside it, as its host carries them.</summary>
    private static List<ReleaseContents.Entry> Packed(string runtime, Dictionary<string, ReleaseContents.Entry> files)
    {
        var program = ReleaseContents.ProgramPath(runtime);
        var inside = files.Values.Where(entry => entry.Path.StartsWith(program + "/", StringComparison.Ordinal)).ToList();
        var entries = files.Values.Except(inside).ToList();
        // With nothing to put inside, or no program to hold it, there is no bundle to build. When
        // a row removes the program, the files meant for it vanish as well, which leaves the
        // missing program as the one fault.
        if (inside.Count == 0 || entries.FindIndex(entry => entry.Path == program) is not (>= 0 and var at))
            return entries;

        using var bundle = new MemoryStream();
        using var writer = new BinaryWriter(bundle);
        writer.Write(entries[at].Data);
        // Remembers where the table's offset belongs. Eight zero bytes hold the place until the
        // files are written and the offset is known. After a Linux program of 2048 bytes the place
        // is at 2048 and the marker starts at 2056.
        var marker = bundle.Position;
        writer.Write(0L);
        writer.Write(ProgramBundle.Marker);
        var offsets = new List<long>();
        foreach (var file in inside)
        {
            // Offsets count from the start of the whole program file, not from the end of the
            // host's own bytes.
            offsets.Add(bundle.Position);
            writer.Write(file.Data);
        }

        // The table follows the last file. Its fixed part takes 59 bytes: three 4-byte numbers,
        // "bundle" with its length byte, and 40 zero bytes. The first file's record starts right
        // after that.
        var table = bundle.Position;
        writer.Write(6u);
        writer.Write(0u);
        writer.Write(inside.Count);
        writer.Write("bundle");
        writer.Write(new byte[40]);
        // Offsets were added in the order of the files, so pairing the two lists gives each file
        // its own position.
        foreach (var (file, offset) in inside.Zip(offsets))
        {
            writer.Write(offset);
            writer.Write((long)file.Data.Length);
            writer.Write(0L);
            writer.Write((byte)1);
            // Cuts the program's path and the slash, so "Treadfire/Treadfire.Game.dll" is stored
            // as "Treadfire.Game.dll". The writer puts the length in front of the string.
            writer.Write(file.Path[(program.Length + 1)..]);
        }

        writer.Flush();
        var bytes = bundle.ToArray();
        // Fills the place kept before the marker, the way from the marker to the table. Without it
        // the program would point at offset 0.
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan((int)marker), table);
        entries[at] = entries[at] with { Data = bytes };
        return entries;
    }

    /// <summary>
    /// Every entry may be run unless its words end in "not-executable", libraries and text
    /// included. Header pays no heed to that last word, so the row changes the mode and nothing
    /// else.
    /// </summary>
    private static ReleaseContents.Entry Entry(string path, string header) =>
        new(path, !header.EndsWith("not-executable", StringComparison.Ordinal), Header(header));

    /// <summary>The first bytes of a file, as the words say: its format, then its processors or kind.</summary>
    private static byte[] Header(string words)
    {
        // Most formats share this zeroed buffer of 2048 bytes, which has to stay larger than
        // 0x600, where the resource section of a Windows image ends. Mach-O files, fat files and
        // given text return arrays of their own size.
        var bytes = new byte[2048];
        var span = bytes.AsSpan();
        var parts = words.Split(' ');
        static uint Mach(string processor) => processor == "arm64" ? 0x0100000Cu : 0x01000007u;

        // A managed image compiled ahead keeps the processor's machine, masked by system; one for the JIT says x86.
        static ushort Machine(string target) => target switch
        {
            "x86" or "il" => 0x14C,
            "linux-x64" => 0x8664 ^ 0x7B79,
            "osx-x64" => 0x8664 ^ 0x4644,
            "osx-arm64" => 0xAA64 ^ 0x4644,
            _ => 0x8664,
        };
        switch (parts[0])
        {
            // The processor is the 16-bit number at byte 18, and any word but arm64 means x64. A
            // glibc word writes 2.17 in front of the asked version, so the row for 2.36 passes
            // only if the reader reports the newer of the two.
            case "elf":
                "\u007fELF"u8.CopyTo(span);
                BinaryPrimitives.WriteUInt16LittleEndian(span[18..], (ushort)(parts[1] == "arm64" ? 0xB7 : 0x3E));
                // The versions of the C library that its symbols ask for.
                if (parts[^1].StartsWith("glibc-", StringComparison.Ordinal))
                    System.Text.Encoding.ASCII.GetBytes($"GLIBC_2.17\0GLIBC_{parts[^1][6..]}\0", span[256..]);
                break;
            case "mach":
                // "macos-26" gives 26. Without such a last word the file asks for macOS 15.
                var macOs = parts[^1].StartsWith("macos-", StringComparison.Ordinal) ? int.Parse(parts[^1][6..], CultureInfo.InvariantCulture) : 15;
                return MachO(Mach(parts[1]), macOs);
            case "fat":
                // Each slice a whole file of its own, at a 16 KiB boundary.
                const int slices = 0x4000;
                // The first 16 KiB block holds the list of slices, and each slice gets a block
                // after it. "fat x64 arm64" has three words, so the file is 0xC000 bytes long with
                // slices at 0x4000 and 0x8000.
                var fat = new byte[slices * parts.Length];
                BinaryPrimitives.WriteUInt32BigEndian(fat, 0xCAFEBABE);
                BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(4), (uint)(parts.Length - 1));
                for (var slice = 1; slice < parts.Length; slice++)
                {
                    var thin = MachO(Mach(parts[slice]), 15);
                    // Each record in the list takes 20 bytes after the 8-byte header, so they
                    // start at 8 and 28. The numbers are big-endian here, unlike those inside the
                    // slices.
                    var at = fat.AsSpan(8 + ((slice - 1) * 20));
                    BinaryPrimitives.WriteUInt32BigEndian(at, Mach(parts[slice]));
                    BinaryPrimitives.WriteUInt32BigEndian(at[8..], (uint)(slice * slices));
                    BinaryPrimitives.WriteUInt32BigEndian(at[12..], (uint)thin.Length);
                    // The alignment is given as a power of two: 2 to the 14th is 0x4000, the
                    // distance between slices.
                    BinaryPrimitives.WriteUInt32BigEndian(at[16..], 14);
                    thin.CopyTo(fat, slice * slices);
                }

                return fat;
            case "pe":
                // The file header starts at 0x80, and the optional header 24 bytes on, after the
                // 4-byte signature and 20 bytes of fields. The number at 0x3C leads a reader
                // there.
                const int pe = 0x80, optional = pe + 24;
                "MZ"u8.CopyTo(span);
                BinaryPrimitives.WriteInt32LittleEndian(span[0x3C..], pe);
                "PE\0\0"u8.CopyTo(span[pe..]);
                // A managed image names its target in the third word, a native one its processor
                // in the second. "pe managed linux-x64" therefore stores 0xFD1D, the masked form
                // of 0x8664, and "pe managed win-x64" stores 0x8664 itself.
                BinaryPrimitives.WriteUInt16LittleEndian(span[(pe + 4)..], Machine(parts[1] == "managed" ? parts[2] : parts[1]));
                // 0x20B marks the 64-bit layout, in which the data directories start 112 bytes
                // into the optional header; the writes below and in Resources count on that.
                BinaryPrimitives.WriteUInt16LittleEndian(span[optional..], 0x20B);
                // Subsystem 2 is a windowed program and 3 a console one. Without the word "window"
                // an image counts as console, managed ones included.
                BinaryPrimitives.WriteUInt16LittleEndian(span[(optional + 68)..], (ushort)(parts.Contains("window") ? 2 : 3));
                // Directory 14, at 8 bytes each, is the one for the .NET header, and an address
                // there is what marks an image as managed. Other images get resources instead,
                // where "no-icon" drops the icon and "named-" changes the product name.
                if (parts[1] == "managed")
                    BinaryPrimitives.WriteUInt32LittleEndian(span[(optional + 112 + (14 * 8))..], 0x2008);
                else
                    Resources(span, pe, optional, !parts.Contains("no-icon"), parts[^1].StartsWith("named-", StringComparison.Ordinal) ? parts[^1][6..] : "Treadfire");
                break;
            case "png":
                ((ReadOnlySpan<byte>)[0x89, .. "PNG"u8]).CopyTo(span);
                break;
            // Joins the words again with the spaces that split them, so the text comes out
            // unchanged and the array is exactly as long as the text. A lone "text" falls through
            // to the default below.
            case "text" when parts.Length > 1:
                return System.Text.Encoding.UTF8.GetBytes(string.Join(' ', parts[1..]).Replace("\\n", "\n", StringComparison.Ordinal));
            default:
                "settings: {}"u8.CopyTo(span);
                break;
        }

        return bytes;
    }

    /// <summary>
    /// A small unsigned Mach-O file as a linker lays it out: a header, a __TEXT segment of two pages with one section in its
    /// second, a __LINKEDIT segment of half a page, and the oldest macOS that it runs on; each page of its own bytes.
    /// </summary>
    private static byte[] MachO(uint processor, int macOs)
    {
        var file = new byte[0x2800];
        // The first page is left for the headers. From there the value rises about every 585
        // bytes: 7 to 13 in the second page and 14 to 17 in the last half page. No two pages are
        // alike, so hashes checked against the wrong page would not match.
        for (var at = 0x1000; at < file.Length; at++)
            file[at] = (byte)(at * 7 / 0x1000);
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], processor);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 3);
        // The three commands take 152, 72 and 24 bytes, 248 in all, and so fill bytes 32 to 280. A
        // change to any of them has to change this sum, the count above and the fixed positions
        // below.
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], 152 + 72 + 24);
        // Writes one 64-bit segment command. Both segments take 0x4000 bytes of memory, so the
        // second one's address of 0x4000 follows straight on the first.
        static void Segment(Span<byte> span, int at, string name, int size, ulong address, ulong fileOffset, ulong fileSize)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(span[at..], 0x19);
            BinaryPrimitives.WriteUInt32LittleEndian(span[(at + 4)..], (uint)size);
            System.Text.Encoding.ASCII.GetBytes(name, span[(at + 8)..]);
            BinaryPrimitives.WriteUInt64LittleEndian(span[(at + 24)..], address);
            BinaryPrimitives.WriteUInt64LittleEndian(span[(at + 32)..], 0x4000);
            BinaryPrimitives.WriteUInt64LittleEndian(span[(at + 40)..], fileOffset);
            BinaryPrimitives.WriteUInt64LittleEndian(span[(at + 48)..], fileSize);
        }

        // 152 is the segment's own 72 bytes plus 80 for the one section that follows it, counted
        // in the next write.
        Segment(span, 32, "__TEXT", 152, 0, 0, 0x2000);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(32 + 64)..], 1);
        // Both names sit in fields of 16 bytes, so ten zeros fill up "__text" before the segment's
        // name begins.
        System.Text.Encoding.ASCII.GetBytes("__text\0\0\0\0\0\0\0\0\0\0__TEXT", span[(32 + 72)..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(32 + 72 + 48)..], 0x1000);
        // Starts at 184, where the first command ends, and covers the file from 0x2000 to its end
        // at 0x2800.
        Segment(span, 184, "__LINKEDIT", 72, 0x4000, 0x2000, 0x800);
        BinaryPrimitives.WriteUInt32LittleEndian(span[256..], 0x32);
        BinaryPrimitives.WriteUInt32LittleEndian(span[260..], 24);
        // The major version sits in the upper 16 bits, so 26 is stored as 0x1A0000 and read as
        // 26.0.
        BinaryPrimitives.WriteUInt32LittleEndian(span[268..], (uint)macOs << 16);
        return file;
    }

    /// <summary>
    /// One section of resources, at 0x400 of the file and 0x1000 of the image: an icon group unless left out, and the file's
    /// properties, whose product is named.
    /// </summary>
    private static void Resources(Span<byte> span, int pe, int optional, bool hasIcon, string product)
    {
        const int section = 0x400, address = 0x1000;
        BinaryPrimitives.WriteUInt16LittleEndian(span[(pe + 6)..], 1);
        // The optional header is 112 bytes plus 16 directories of 8 bytes, 240 in all. A reader
        // adds this to find the section table, which is where the header written below has to
        // stand.
        BinaryPrimitives.WriteUInt16LittleEndian(span[(pe + 20)..], 240);
        // The resource directory is the third one, 16 bytes into the list. It holds an address in
        // the loaded image, which the section header below maps from 0x1000 to 0x400 in the file.
        BinaryPrimitives.WriteUInt32LittleEndian(span[(optional + 112 + 16)..], address);
        var header = optional + 240;
        BinaryPrimitives.WriteUInt32LittleEndian(span[(header + 12)..], address);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(header + 16)..], 0x200);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(header + 20)..], section);
        // Type 14 is an icon group and 16 the version information. Without an icon the list is one
        // shorter, and so is the count written next.
        uint[] types = hasIcon ? [14, 16] : [16];
        BinaryPrimitives.WriteUInt16LittleEndian(span[(section + 14)..], (ushort)types.Length);
        foreach (var (index, type) in types.Index())
            BinaryPrimitives.WriteUInt32LittleEndian(span[(section + 16 + (index * 8))..], type);
        // The texts are UTF-16, as in Windows version information. Company and description stay
        // "Treadfire" whatever the product is, so a reader that took a neighbour's value for the
        // product name would miss the wrong one.
        System.Text.Encoding.Unicode.GetBytes(
            $"CompanyName\0\0Treadfire\0FileDescription\0Treadfire\0\0ProductName\0\0{product}\0", span[(section + 0x100)..]);
    }
}

public sealed class IconFilesTests
{
    /// <summary>
    /// Each container lists images that end where the next begins, to the end of the file, each a PNG of the size that its
    /// entry claims: Windows' directory by its width byte (0 for 256), macOS' by the type's size.
    /// </summary>
    [Fact]
    public void The_icon_containers_hold_each_size_as_they_say()
    {
        var ico = IconFiles.Ico();
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        // The first image has to start right after the 6-byte header and the 16-byte entries: with
        // seven sizes, at byte 118.
        var end = 6 + (16 * count);
        var icoSizes = new List<int>();
        for (var entry = 0; entry < count; entry++)
        {
            var at = 6 + (16 * entry);
            var (size, offset) = (BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(at + 8)), BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(at + 12)));
            // Each image has to start where the last one ended, which rules out gaps and overlaps;
            // the check after the loop does the same for the end of the file.
            Assert.Equal(end, offset);
            var width = ico[at] == 0 ? 256 : ico[at];
            Assert.Equal(width, PngWidth(ico.AsSpan(offset, size)));
            icoSizes.Add(width);
            end = offset + size;
        }

        Assert.Equal(ico.Length, end);
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], icoSizes);

        var icns = IconFiles.Icns();
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The length at byte 4 is big-endian and counts the whole file, its 8-byte header
        // included.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        // Pixel widths by type, in the order in which the file has to list them. Some widths come
        // twice under different types, such as 32 for icp5 and ic11.
        var sizes = new Dictionary<string, int>
        {
            ["icp4"] = 16,
            ["icp5"] = 32,
            ["icp6"] = 64,
            ["ic07"] = 128,
            ["ic08"] = 256,
            ["ic09"] = 512,
            ["ic10"] = 1024,
            ["ic11"] = 32,
            ["ic12"] = 64,
            ["ic13"] = 256,
            ["ic14"] = 512,
        };
        var seen = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // A block's length includes its own 8 bytes of type and length, so the PNG is 8
            // shorter. An unknown type throws at the lookup, and a length below 8 throws at the
            // slice, so the loop cannot stand still.
            Assert.Equal(sizes[type], PngWidth(icns.AsSpan(at + 8, length - 8)));
            seen.Add(type);
            at += length;
            Assert.True(at <= icns.Length, $"{type} runs past the end");
        }

        // Compares in order, so a type that is missing, repeated or out of place fails.
        Assert.Equal(sizes.Keys, seen);
    }

    // A PNG's width is the first field of its header chunk, after the signature and the chunk's length and type.
    private static int PngWidth(ReadOnlySpan<byte> png)
    {
        // The signature takes 8 bytes and the chunk's length 4, which puts the chunk's type at 12
        // and the width at 16.
        Assert.True(png[1..4].SequenceEqual("PNG"u8) && png[12..16].SequenceEqual("IHDR"u8), "not a PNG");
        return BinaryPrimitives.ReadInt32BigEndian(png[16..]);
    }
}
