/*
 * Counts hits and publishes the resulting attack ratio in GameData.Tank, outside the panel, so
 * clearing and destruction both reset it. InitUI must run before the first AddCombo; each hit then
 * refills the hold time, which OnFrame drains.
 */
namespace Treadfire.Game;

/// <summary>The hit counter of the combo challenge: while hits keep coming, each raises the car's attack.</summary>
public sealed class ComboInfoUI : UIBase
{
    public Node infoGo = null!;
    public Text comboText = null!;

    /// <summary>What is left of the hold time.</summary>
    public Image progressIn = null!;

    private float _addAtkRatio;
    private int _maxCombo;
    private float _duration;
    private float _leftTime;
    private bool _enableUpdate = true;
    private string? maxText;

    public int Combo { get; private set; }

    public void InitUI(MapChallengeTemplate mapchallengeTem)
    {
        // ParamA is a percentage: "5" gives 0.05 a hit, so three hits make a ratio of 0.15.
        _addAtkRatio = float.Parse(mapchallengeTem.ParamA) / 100f;
        _maxCombo = int.Parse(mapchallengeTem.ParamB);
        _duration = float.Parse(mapchallengeTem.ParamC);
        maxText = string.Format("@Combo_Max".ToLocalString(), _maxCombo);
    }

    public void AddCombo()
    {
        infoGo.Active = true;
        // At the cap the count stands still, though the hold time is renewed below. Otherwise the
        // increment comes first, so the ratio includes this hit.
        comboText.Value = Combo >= _maxCombo ? maxText! : string.Format("@Combo_Count".ToLocalString(), ++Combo);
        _leftTime = _duration;
        GameData.Tank.tempComboChallengeAtkRatio = _addAtkRatio * Combo;
    }

    public void ClearCombo()
    {
        (infoGo.Active, Combo, _leftTime) = (false, 0, 0f);
        GameData.Tank.tempComboChallengeAtkRatio = 0f;
    }

    /// <summary>Lets the hold time run, or stops it.</summary>
    public void SetEnable(bool enable) => _enableUpdate = enable;

    protected override void OnFrame()
    {
        if (!_enableUpdate || _leftTime <= 0f)
            return;
        _leftTime -= Time.Delta;
        if (_leftTime <= 0f)
            ClearCombo();
        // ClearCombo has set an expired time to exactly 0, so the bar ends empty, not negative.
        progressIn.Fill = _leftTime / _duration;
    }

    protected override void OnDestroyed() => GameData.Tank.tempComboChallengeAtkRatio = 0f;
}
