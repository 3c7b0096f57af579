namespace Treadfire.Engine;

/// <summary>A touch between two solid colliders. The normal points away from the other one.</summary>
public readonly record struct Collision(Collider Other, Vector3 Point, Vector3 Normal);

/// <summary>Hears when a collider of this node or of its body begins to overlap another, one of them being a trigger.</summary>
public interface ITriggerEnter
{
    void OnTriggerEntered(Collider other);
}

/// <summary>Hears in every later step that the overlap lasts.</summary>
public interface ITriggerStay
{
    void OnTriggerStayed(Collider other);
}

/// <summary>Hears when the two have moved apart; not when one was switched off or destroyed.</summary>
public interface ITriggerExit
{
    void OnTriggerExited(Collider other);
}

/// <summary>Hears when two solid colliders begin to touch. One needs a moving body, or both a kinematic one.</summary>
public interface ICollisionEnter
{
    void OnCollisionEntered(Collision collision);
}

/// <summary>Hears in every later step that the touch lasts.</summary>
public interface ICollisionStay
{
    void OnCollisionStayed(Collision collision);
}
