namespace Treadfire.Game;

/// <summary>Slides a scroll view until one of its elements is in the middle, as far as its ends allow.</summary>
public sealed class ScrollRectAutoSlide : Component
{
    public ScrollView worldMap = null!;

    private Vector2 _newPosition;
    private Vector2 _startPosition;
    private bool _isSlide;
    private float _limitTime = 2f;
    private float _currentTime;
    private ED_Void? _slideDoneCb;

    /// <summary>The middle of a rectangle in the world, wherever its pivot is.</summary>
    public static Vector3 Clear_Pivot_Offset(UIRect rect)
    {
        var center = rect.Node.LocalPosition + new Vector3(rect.Bounds.Center, 0f);
        return rect.Node.Parent?.ToWorld(center) ?? center;
    }

    public void SlideToItem(UIRect item, float time, ED_Void? slideDoneCb)
    {
        _limitTime = time;
        SlideToSpecificPoint(item);
        _slideDoneCb = slideDoneCb;
    }

    /// <summary>A slide that starts during another goes on from that one's elapsed time.</summary>
    public void SlideToSpecificPoint(UIRect target)
    {
        _newPosition = CenterPoint(target);
        _startPosition = worldMap.NormalizedPosition;
        _isSlide = true;
        Log.Info($"oldNormalizedPosition: {_startPosition}");
    }

    /// <summary>The normalised position that centres an element, as far as the ends allow.</summary>
    public Vector2 CenterPoint(UIRect target)
    {
        var space = worldMap.Node;
        var way = space.ToLocal(Clear_Pivot_Offset(target)) - space.ToLocal(Clear_Pivot_Offset(worldMap.Viewport));
        var room = worldMap.Content.Bounds.Size - worldMap.Viewport.Bounds.Size;
        var now = worldMap.NormalizedPosition;
        return new(Centered(now.X, way.X, room.X), Centered(now.Y, way.Y, room.Y));

        static float Centered(float now, float way, float room) => Scalar.Clamp01(now + way / room);
    }

    protected override void OnFrame()
    {
        if (!_isSlide)
            return;

        _currentTime += Time.Delta;
        var ratio = _currentTime >= _limitTime ? 1f : _currentTime / _limitTime;
        var position = _startPosition.LerpTo(_newPosition, ratio);
        if (ratio >= 1f)
        {
            (_isSlide, _currentTime) = (false, 0f);
            Log.Info("Arrived");
            _slideDoneCb?.Invoke();
        }
        worldMap.NormalizedPosition = position;
    }
}
