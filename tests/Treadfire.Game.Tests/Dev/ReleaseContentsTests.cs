using System.Buffers.Binary;
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class ReleaseContentsTests
{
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

        string[] expected = runs.Length == 0 ? [] : runs.Split(' ');
        Assert.Equal(expected.Length > 0, target is not null);
        foreach (var runtime in expected)
            Assert.True(target!.Runs(runtime.Split('-')[0], runtime.Split('-')[1]), runtime);
        Assert.False(target?.Runs("linux", "riscv") ?? false);
    }

    /// <summary>A sound archive of a system, with one change; the change's fault, or none.</summary>
    [Theory]
    [InlineData("linux-x64", "", "")]
    [InlineData("win-x64", "", "")]
    [InlineData("osx-arm64", "", "")]
    [InlineData("linux-x64", "- Treadfire", "there is no program Treadfire")]
    [InlineData("linux-x64", "Treadfire=elf x64 not-executable", "Treadfire may not be run")]
    [InlineData("win-x64", "Treadfire.exe=pe x64 console", "Treadfire.exe opens a console window")]
    [InlineData("win-x64", "Treadfire.exe=pe managed il", "Treadfire.exe is not a program for win-x64")]
    [InlineData("linux-x64", "Treadfire.Game.dll=pe managed il", "Treadfire.Game.dll is not compiled ahead for linux-x64")]
    [InlineData("osx-arm64", "Treadfire.Game.dll=pe managed osx-x64", "Treadfire.Game.dll is not compiled ahead for osx-arm64")]
    [InlineData("linux-x64", "YamlDotNet.dll=pe managed il", "")]
    [InlineData("linux-x64", "- libcoreclr.so", "there is no libcoreclr.so")]
    [InlineData("osx-arm64", "libraylib.dylib=mach x64", "libraylib.dylib is not for osx-arm64")]
    [InlineData("osx-x64", "- content/settings/Game.yaml", "there is no content")]
    [InlineData("linux-x64", "raylib.dll=pe x64 console", "raylib.dll is for win-x64")]
    [InlineData("osx-arm64", "libclrjit.dylib=mach arm64 unsigned", "libclrjit.dylib is not signed")]
    [InlineData("osx-x64", "libclrjit.dylib=mach x64 unsigned", "")]
    [InlineData("win-x64", "libSkiaSharp.so=elf x64", "libSkiaSharp.so is for linux-x64")]
    public void An_archive_holds_its_system_and_nothing_of_another(string runtime, string change, string fault)
    {
        var entries = Sound(runtime);
        if (change.StartsWith("- ", StringComparison.Ordinal))
            entries.Remove(change[2..]);
        else if (change.Split('=') is [var path, var header])
            entries[path] = Entry(path, header);

        var faults = ReleaseContents.Faults(runtime, entries.Values);

        Assert.Equal(fault.Length == 0 ? [] : [fault], faults);
    }

    private static Dictionary<string, ReleaseContents.Entry> Sound(string runtime)
    {
        var (binary, libraries) = runtime.Split('-') switch
        {
            ["win", _] => ("pe x64 window", new[] { "coreclr.dll", "raylib.dll", "libSkiaSharp.dll" }),
            ["osx", var processor] => ($"mach {processor}", new[] { "libcoreclr.dylib", "libraylib.dylib", "libSkiaSharp.dylib" }),
            _ => ("elf x64", new[] { "libcoreclr.so", "libraylib.so", "libSkiaSharp.so" }),
        };
        var library = runtime.StartsWith("win", StringComparison.Ordinal) ? "pe x64 console" : binary;
        return new[]
            {
                Entry(ReleaseContents.ProgramName(runtime), binary),
                Entry("Treadfire.Game.dll", $"pe managed {runtime}"),
                Entry("content/settings/Game.yaml", "text"),
            }
            .Concat(libraries.Select(name => Entry(name, library)))
            .ToDictionary(entry => entry.Path);
    }

    private static ReleaseContents.Entry Entry(string path, string header) =>
        new(path, !header.EndsWith("not-executable", StringComparison.Ordinal), Header(header));

    /// <summary>The first bytes of a file, as the words say: its format, then its processors or kind.</summary>
    private static byte[] Header(string words)
    {
        var bytes = new byte[512];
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
            case "elf":
                "\u007fELF"u8.CopyTo(span);
                BinaryPrimitives.WriteUInt16LittleEndian(span[18..], (ushort)(parts[1] == "arm64" ? 0xB7 : 0x3E));
                break;
            case "mach":
                BinaryPrimitives.WriteUInt32LittleEndian(span, 0xFEEDFACF);
                BinaryPrimitives.WriteUInt32LittleEndian(span[4..], Mach(parts[1]));
                // Two load commands, the last a code signature unless the words say otherwise.
                BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 2);
                BinaryPrimitives.WriteUInt32LittleEndian(span[32..], 0x19);
                BinaryPrimitives.WriteUInt32LittleEndian(span[36..], 72);
                BinaryPrimitives.WriteUInt32LittleEndian(span[104..], parts[^1] == "unsigned" ? 0x19u : 0x1Du);
                BinaryPrimitives.WriteUInt32LittleEndian(span[108..], 16);
                break;
            case "fat":
                BinaryPrimitives.WriteUInt32BigEndian(span, 0xCAFEBABE);
                BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)(parts.Length - 1));
                for (var slice = 1; slice < parts.Length; slice++)
                    BinaryPrimitives.WriteUInt32BigEndian(span[(8 + ((slice - 1) * 20))..], Mach(parts[slice]));
                break;
            case "pe":
                const int pe = 0x80, optional = pe + 24;
                "MZ"u8.CopyTo(span);
                BinaryPrimitives.WriteInt32LittleEndian(span[0x3C..], pe);
                "PE\0\0"u8.CopyTo(span[pe..]);
                BinaryPrimitives.WriteUInt16LittleEndian(span[(pe + 4)..], Machine(parts[1] == "managed" ? parts[2] : parts[1]));
                BinaryPrimitives.WriteUInt16LittleEndian(span[optional..], 0x20B);
                BinaryPrimitives.WriteUInt16LittleEndian(span[(optional + 68)..], (ushort)(parts[^1] == "window" ? 2 : 3));
                if (parts[1] == "managed")
                    BinaryPrimitives.WriteUInt32LittleEndian(span[(optional + 112 + (14 * 8))..], 0x2008);
                break;
            default:
                "settings: {}"u8.CopyTo(span);
                break;
        }

        return bytes;
    }
}
