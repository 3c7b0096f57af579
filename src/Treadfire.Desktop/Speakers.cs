using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>The sound device. It pulls from the mixer on a thread of its own.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    private const int BitsPerSample = 32;
    private const int Channels = 2;

    // The device's callback carries no context, and a process has one device.
    private static readonly Mixer mixer = new();

    private readonly AudioStream stream;

    public Speakers()
    {
        HushDeviceSearch();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return;

        stream = Raylib.LoadAudioStream(Pcm.Rate, BitsPerSample, Channels);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        Mixer = mixer;
    }

    /// <summary>Null without a sound device: the game then runs silent, and renders no sound.</summary>
    public Mixer? Mixer { get; }

    public void Dispose()
    {
        if (Mixer is null)
            return;

        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    // On Linux the system's sound library prints dozens of lines for every device that it does not find.
    private static void HushDeviceSearch()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&IgnoreComplaint);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreComplaint()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => mixer.Read(new Span<Vector2>(buffer, (int)frames));
}
