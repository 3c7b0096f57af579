namespace Treadfire.Game;

/// <summary>What an upgrade tile stands for.</summary>
public enum PropertyType
{
    Hp,
    Atk,
    Profit,
}

/// <summary>An upgrade tile that takes its price in coins, or plays a video when they are short. It upgrades nothing.</summary>
public sealed class PropertyItem : Component
{
    public PropertyType type;
    public int _curCost;

    protected override void OnStarted() => Node.Add<CustomButton>().onClick = Pay;

    private void Pay()
    {
        if (GameManager.Instance.goldCount >= _curCost)
            GameManager.Instance.UseGold(_curCost);
        else
            GameManager.Instance.WatchVideo(null, "propLevelUp");
    }
}
