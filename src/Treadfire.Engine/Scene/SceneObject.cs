using System.Diagnostics.CodeAnalysis;

namespace Treadfire.Engine;

/// <summary>A node or a component: something that can be destroyed while others still hold it.</summary>
public abstract class SceneObject
{
    private protected SceneObject()
    {
    }

    internal bool IsDestroyed { get; private protected set; }

    /// <summary>This object's counterpart while its tree is being copied.</summary>
    internal SceneObject? Twin { get; set; }

    /// <summary>Destroys this at the end of the frame. Until then it can be found and used. Twice is harmless.</summary>
    public void Destroy() => Destruction.Queue(this);

    /// <summary>Destroys this after a delay in game time.</summary>
    public void Destroy(float delay) => Destruction.Queue(this, delay);

    /// <summary>Destroys this inside the call.</summary>
    public abstract void DestroyNow();
}

/// <summary>The one way to ask whether a node or component that was kept is still there.</summary>
public static class Existence
{
    /// <summary>False for null and for what has been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? thing) => thing is { IsDestroyed: false };

    /// <summary>Null in place of what has been destroyed, for <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? thing) where T : SceneObject => thing.Exists() ? thing : null;
}
