namespace Treadfire.Game;

/// <summary>The shop tab.</summary>
public sealed class ShopUI : UIBase
{
    public void MoveToBuyCoin() => Node.GetInChildren<VirtualList>()?.JumpTo(int.MaxValue);
}
