namespace Treadfire.Game;

/// <summary>A row of <see cref="TipsUI"/>. It is active only while it rises.</summary>
public abstract class BaseTip : Component
{
    private const float RiseUnits = 200f;
    private const float RiseSeconds = 2f;

    public Text TextContent = null!;

    public virtual void Init()
    {
        Node.Active = true;
        Node.LocalPosition = Vector3.Zero;
        Node.MoveLocalYTo(RiseUnits, RiseSeconds).Then(() => Node.Active = false);
    }

    public virtual void SetData(string text, Color color)
    {
        Init();
        TextContent.Value = text;
        TextContent.Color = color;
    }

    protected override void OnCreated() => Node.Active = false;
}

/// <summary>A change of attack.</summary>
public sealed class AttackTip : BaseTip;

/// <summary>A change of hit points.</summary>
public sealed class HpTip : BaseTip;

/// <summary>A plain text.</summary>
public sealed class TextTip : BaseTip;
