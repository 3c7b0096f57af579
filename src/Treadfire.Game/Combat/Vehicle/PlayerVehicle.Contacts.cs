/*
 * Sorts what enters the car's trigger by node tag: a guide mark moves the tutorial on, a crew
 * figure goes to TakeIn and a hostage to PickUp.
 */
namespace Treadfire.Game;

// What the car does with the things it touches.
public sealed partial class PlayerVehicle : ITriggerEnter, ICollisionStay
{
    private Color _curTrailColor;

    public void OnTriggerEntered(Collider other)
    {
        switch (other.Node.Tag)
        {
            case Tags.Guide:
                State.CheckNextGuide();
                other.Node.Destroy();
                break;
            // The tag alone is not enough: a node without the component matches no case and is
            // left as it is.
            case Tags.RestPeople when other.Node.Get<RestPeople>() is { } figure:
                TakeIn(figure);
                break;
            case Tags.RescuePeople when other.Node.Get<RescuePeople>() is { } hostage:
                PickUp(hostage);
                break;
        }
    }

    /// <summary>The dust takes the colour of the ground.</summary>
    public void OnCollisionStayed(Collision collision)
    {
        // Staying on ground of the colour last taken ends here, so the emitters are not rewritten.
        if (collision.Other.Node.Layer != Layer.Named("Ground") || collision.Other.Node.Get<Ground>() is not { } ground
            || ground.carTrailColor == _curTrailColor)
            return;

        _curTrailColor = ground.carTrailColor;
        foreach (var emitter in wheelSmoke)
            emitter.color = _curTrailColor;
    }
}
