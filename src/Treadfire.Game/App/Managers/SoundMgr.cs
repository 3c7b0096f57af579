namespace Treadfire.Game;

/// <summary>The registry's place for sound. It does nothing: sound goes through <c>SampleSound2D</c>.</summary>
public sealed class SoundMgr : Component, IMgr
{
    public void Init()
    {
    }

    public void Play(string path)
    {
    }

    public void Stop(string path)
    {
    }

    public void StopAll()
    {
    }
}
