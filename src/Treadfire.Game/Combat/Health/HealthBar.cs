namespace Treadfire.Game;

/// <summary>A health bar, with a second fill that lags behind to show what was just lost.</summary>
public sealed class HealthBar : Component
{
    public Image hpImage = null!;
    public Image hpEffectImage = null!;

    /// <summary>The share of the bar that the lagging fill drains in a second, for each hit point that it lags by.</summary>
    public float hurtSpeed = 0.001f;

    public Text? hpText;

    private int _hp;
    private int _maxHp;
    private float _reduceSpeed;
    private float _deltaAmount;

    public void InitHpBar(int maxHp)
    {
        _hp = _maxHp = maxHp;
        _reduceSpeed = hurtSpeed;
        hpText?.SetNumber(_hp);
        Resting = false;
    }

    public void UpdateHp(int newHp)
    {
        _deltaAmount += _hp - newHp;
        if (_deltaAmount > 0f)
            _reduceSpeed = _deltaAmount * hurtSpeed;
        _hp = newHp;
        hpText?.SetNumber(_hp);
        Resting = false;
    }

    protected override void OnFrame()
    {
        // A bar without a maximum is empty: divided by 0, its fill would not be a number.
        hpImage.Fill = _maxHp > 0 ? (float)_hp / _maxHp : 0f;
        if (hpEffectImage.Fill > hpImage.Fill)
        {
            hpEffectImage.Fill -= _reduceSpeed * Time.Delta;
            return;
        }

        // Both fills stand where they belong until the hit points change.
        hpEffectImage.Fill = hpImage.Fill;
        _deltaAmount = 0f;
        Resting = true;
    }
}
