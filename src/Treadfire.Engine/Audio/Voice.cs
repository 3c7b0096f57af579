namespace Treadfire.Engine;

/// <summary>One playing of a clip, as the game sees it. It keeps time by itself, with or without speakers.</summary>
internal sealed class Voice
{
    /// <summary>Where the voice takes its volume and place from; null once it is on its own.</summary>
    public AudioSource? Source;
    public SoundClip Clip = null!;
    public bool IsOneShot;
    public bool Loop;

    /// <summary>Seconds into the clip; negative while a delay runs.</summary>
    public float Time;

    /// <summary>Its name at the mixer; 0 until it has begun to sound.</summary>
    public int Id;

    public float Volume;

    /// <summary>Null for a sound that is heard alike everywhere.</summary>
    public Vector3? Position;
    public float MinDistance;
}
