namespace Treadfire.Engine;

/// <summary>Shows what a stage's camera sees: a 3D model or a video inside a panel.</summary>
public sealed class StageImage : Graphic, IUIDrawable
{
    public Stage? stage;

    public void Draw(UIDrawList list)
    {
        if (stage.Exists() && stage.Node.ActiveInHierarchy && list.Sees(Rect.Bounds))
            list.AddStage(stage, Rect.Bounds, list.Pack(Color));
    }
}
