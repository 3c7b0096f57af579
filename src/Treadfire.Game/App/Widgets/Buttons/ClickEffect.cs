namespace Treadfire.Game;

/// <summary>Spawns an effect beside the node's button when that is clicked.</summary>
public sealed class ClickEffect : Component
{
    public Node? onClickEffectRes;

    /// <summary>Seconds until the effect is removed.</summary>
    public float clickEffectTime = 2f;

    public void PlayEffect()
    {
        if (onClickEffectRes is null)
            return;
        var effect = onClickEffectRes.Copy(Node.Parent);
        effect.LocalPosition = Node.LocalPosition;
        effect.Destroy(clickEffectTime);
    }

    protected override void OnCreated()
    {
        Node.Get<Button>()?.Clicked += OnClick;
        Node.Get<CustomButton>()?.onClick += OnClick;
    }

    private void OnClick()
    {
        if (Enabled && this.Exists())
            PlayEffect();
    }
}
