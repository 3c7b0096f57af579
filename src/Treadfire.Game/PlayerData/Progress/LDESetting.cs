/*
 * Keeps the two saved sound switches and mirrors each one, inverted, into a static mute flag of
 * SampleSound2D.
 */
namespace Treadfire.Game.LocalData;

/// <summary>The music and sound switches.</summary>
public sealed class LDESetting : LocalDataEntity
{
    /// <summary>Music is on.</summary>
    public bool OpenYinYue = true;

    /// <summary>Sound effects are on.</summary>
    public bool OpenYinXiao = true;

    public override void Init()
    {
        base.Init();
        // Setting the field to its own value leaves it as it is, but carries the stored choice
        // over to the mute flag.
        SetOpenYinYue(OpenYinYue);
        SetOpenYinXiao(OpenYinXiao);
    }

    public void SetOpenYinYue(bool isOpen)
    {
        OpenYinYue = isOpen;
        SampleSound2D.IsBackgroundMute = !isOpen;
        Save();
    }

    public void SetOpenYinXiao(bool isOpen)
    {
        OpenYinXiao = isOpen;
        SampleSound2D.IsSoundEffectMute = !isOpen;
        Save();
    }
}
