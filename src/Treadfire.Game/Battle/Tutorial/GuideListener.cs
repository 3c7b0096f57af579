namespace Treadfire.Game;

/// <summary>Moves the tutorial on when the last object of a step is gone.</summary>
public sealed class GuideListener : Singleton<GuideListener>
{
    private readonly Dictionary<GuideState, List<GuideObject>> _dictGuideObject = [];

    public void RegisterGuideObject(GuideObject obj)
    {
        _dictGuideObject.TryAdd(obj.belongState, []);

        // What an earlier battle left behind would hold the step up for good.
        _dictGuideObject[obj.belongState].RemoveAll(known => !known.Exists());
        _dictGuideObject[obj.belongState].Add(obj);
    }

    public void UnregisterGuideObject(GuideObject obj)
    {
        if (!_dictGuideObject.TryGetValue(obj.belongState, out var left))
            return;

        left.Remove(obj);
        if (left.Count > 0)
            return;

        _dictGuideObject.Remove(obj.belongState);
        GameManager.Instance.CheckNextGuide();
    }
}

/// <summary>An enemy to kill or a hostage to pick up in one step of the tutorial.</summary>
public sealed class GuideObject : Component
{
    public GuideState belongState;

    protected override void OnStarted() => GuideListener.Instance.RegisterGuideObject(this);
}
