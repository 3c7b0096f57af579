namespace Treadfire.Game;

/// <summary>Markers at the screen's border that point at near targets out of view. The markers are its children.</summary>
public sealed class OutScreenIndicator : Component
{
    private const float MarkerStep = 1f;

    /// <summary>How far from the car a target may be.</summary>
    public float searchRange = 10f;

    /// <summary>Of the enemies, only the level's bosses are marked.</summary>
    public bool bossIndicator;

    public bool rotateIndicator;

    /// <summary>The strip at the top of the screen, in canvas units, that the HUD's counters take; markers keep below it.</summary>
    public float topInset;

    /// <summary>Each tag starts from the first marker, so the last one that has a collector decides what shows.</summary>
    public string[] TargetTag = [];

    /// <summary>The colour of a hidden marker.</summary>
    public Color touming = new(1f, 1f, 1f, 0f);

    public Color redColor = new(1f, 0f, 0f);
    public Color whiteColor = Color.White;

    private Image[] list_markImage = [];
    private Vector2 halfSize;
    private readonly List<(Vector3 Place, Color Color)> shown = [];

    protected override void OnCreated()
    {
        list_markImage = [.. Node.Children.Select(child => child.Require<Image>())];
        foreach (var marker in list_markImage)
            (marker.Node.Active, marker.Enabled, marker.Color) = (true, true, touming);
        halfSize = list_markImage[0].Node.Rect.Size / 2f;
    }

    protected override void OnFrame()
    {
        var state = GameManager.Instance;
        if (state.curGameState != GameState.Playing || !state.playerCar.Exists() || Camera.Main is not { } camera)
            return;
        foreach (var tag in TargetTag)
        {
            if (ArmsSystem.Finder?.FindTargetTag(tag) is { } collector)
                Mark(collector.Targets, tag, state.playerCar.Node.Position, camera);
        }
    }

    private void Mark(List<Node> targets, string tag, Vector3 car, Camera camera)
    {
        foreach (var marker in list_markImage)
            marker.Color = touming;
        shown.Clear();
        var used = 0;
        foreach (var target in targets)
        {
            if (used == list_markImage.Length)
                return;
            if (!target.Exists() || target.Tag != tag || Vector3.Distance(target.Position, car) >= searchRange || IsBeyondAGate(target))
                continue;
            var marker = list_markImage[used++];
            if (camera.WorldToViewport(target.Position) is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f, Z: > 0f })
                continue;
            marker.Color = ColorOf(target);
            Place(marker.Node, camera.WorldToScreen(car).XY, camera.WorldToScreen(TowardOnGround(car, target.Position)).XY);
            Thin(marker);
        }
    }

    // Mends the red smear at the top: enemies that lie one way put their markers on top of each other, turned a little apart,
    // until no arrow could be read. A marker that would overlap one already shown in its colour stays
    // transparent, as an unmarked target's does: the one shown points that way for all of them.
    private void Thin(Image marker)
    {
        if (marker.Color.A <= 0f)
            return;
        var place = marker.Node.LocalPosition;
        foreach (var (other, color) in shown)
        {
            if (color == marker.Color && MathF.Abs(other.X - place.X) < 2f * halfSize.X && MathF.Abs(other.Y - place.Y) < 2f * halfSize.Y)
            {
                marker.Color = touming;
                return;
            }
        }

        shown.Add((place, marker.Color));
    }

    // Mends markers that pointed up at what lay far down the road: a place behind the camera is projected through it, upside
    // down, so a player at a shut gate was sent up past it while the enemy left stood at the block's foot. A step from the car
    // toward the target lies on the same line of the screen and always in front of the camera.
    private static Vector3 TowardOnGround(Vector3 car, Vector3 target)
    {
        var way = (target - car) with { Y = 0f };
        return way.LengthSquared() > MarkerStep * MarkerStep ? car + Vector3.Normalize(way) * MarkerStep : target;
    }

    // Mends markers that sent the player to what a shut gate keeps from the car: an enemy of a block ahead can be neither
    // reached nor counted for that gate, and the airport of a block behind, whose gate shut once the car was through, can no
    // longer be driven to; neither takes a marker from what the car can reach. A wave's arrivals stand outside their block,
    // which is asked for them: one waiting ahead had drawn a player at a shut gate to drive up into it.
    private static bool IsBeyondAGate(Node target) =>
        (GameManager.Instance.mapController.OrNull() is { } map ? map.BlockOf(target) : target.GetInParents<MapBlock>()) is { } block
        && block.checkPoint != GameManager.Instance.curCheckPoint;

    private Color ColorOf(Node target)
    {
        if (target.Tag != Tags.Enemy)
            return whiteColor;
        if (target.Get<AIBase>() is not { } ai || !ai.IsAIEnable())
            return touming;
        return !bossIndicator ? redColor : ai.isMapConfigBoss ? whiteColor : touming;
    }

    /// <summary>Puts a marker where the line from the car meets the border that lies along the line's longer axis.</summary>
    // Mends markers at the top that lay over the area's pill and the check points' row, hiding them or half hidden by them:
    // the top border and the clamp stop short of the HUD's strip by <see cref="topInset"/>.
    private void Place(Node marker, Vector2 car, Vector2 target)
    {
        var way = target - car;
        if (rotateIndicator)
            marker.LocalEuler = new(0f, 0f, ScreenAngle.FromUp(way));
        var field = Canvas.Size - new Vector2(0f, topInset);
        var axis = MathF.Abs(way.X) > MathF.Abs(way.Y) ? 0 : 1;
        var border = way[axis] > 0f ? field[axis] - halfSize[axis] : halfSize[axis];
        var crossing = way[axis] == 0f ? car : car + way * ((border - car[axis]) / way[axis]);
        marker.LocalPosition = new(Node.Rect.ScreenToLocal(Vector2.Clamp(crossing, Vector2.Zero, field)), 0f);
    }
}
