namespace Treadfire.Game;

/// <summary>The HUD's count of the coins picked up. It runs up by one coin a frame.</summary>
public sealed class TempDropUI : Component
{
    private const float Punch = 1.02f;
    private const float PunchSeconds = 0.2f;

    public Node coinRoot = null!;
    public Text coinText = null!;

    private int _curCoin;
    private int _needAddCoin;

    public void GetCoin(int coin)
    {
        _needAddCoin += coin;
        if (!GameUtils.CanDoThings("punchEff", PunchSeconds))
            return;

        // In slow motion the last punch is still under way, and this one would end on its size.
        Tweens.Kill(coinRoot);
        coinRoot.LocalScale = Vector3.One;
        coinRoot.PunchScale(new(Punch), PunchSeconds);
    }

    protected override void OnStarted()
    {
        // The level's gold already holds whatever was announced before this frame.
        (_curCoin, _needAddCoin) = (GameManager.Instance.curLevelGetGold, 0);
        coinText.SetNumber(_curCoin);
    }

    protected override void OnFrame()
    {
        if (_needAddCoin <= 0)
            return;
        _needAddCoin--;
        coinText.SetNumber(++_curCoin);
    }
}
