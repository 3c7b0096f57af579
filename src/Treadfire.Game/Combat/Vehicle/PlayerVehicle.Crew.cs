/*
 * Lets crew figures out of the car and takes them back. LetOut hides the seats and loads a figure
 * for each standing place; CallRestPeople then sends the figures after the car, whose trigger
 * hands them to TakeIn. The list holds the figures now outside, and DestroyRestPeople empties it
 * without any walk.
 */
namespace Treadfire.Game;

// The crew, who can step out and walk back in.
public sealed partial class PlayerVehicle
{
    private const string RestPeoplePath = "RestPeople";
    private const float StepOutTime = 0.1f;
    private const float ParadeTime = 1f;
    private const int CheerCount = 3;

    private static readonly IReadOnlyList<Vector3> standingPlaces = [new(-0.7f, 0f, -0.2f), new(-0.7f, 0f, 0.2f)];

    /// <summary>The figures shown in the car while the crew is inside.</summary>
    public Node[] inCarPeopleGos = [];

    private readonly List<RestPeople> _list_restPeople = [];

    public void DropRestPeople() => LetOut((figure, place) => figure.WalkToPoint(place, StepOutTime, null));

    public void DropWinPeople() => LetOut((figure, place) =>
        figure.WalkToPoint(place, ParadeTime, () => figure.PlayAnim($"win_{Rng.Visual.Range(1, CheerCount + 1)}")));

    public void CallRestPeople()
    {
        foreach (var (seat, figure) in _list_restPeople.Index())
        {
            // The seat is the figure's index in the list, so it follows the order of loading.
            figure.peopleTag = seat;
            figure.FollowCar();
        }
    }

    public void SetResetPeopleVisible(bool visible) => _list_restPeople.ForEach(figure => figure.Node.Active = visible);

    public void DestroyRestPeople()
    {
        ShowSeats(true);
        _list_restPeople.ForEach(figure => figure.Node.Destroy());
        _list_restPeople.Clear();
    }

    private void LetOut(Action<RestPeople, Vector3> walk)
    {
        ShowSeats(false);
        // Read once, before loading, so both figures start from one spot even if the car drives
        // on. The offsets use world axes and do not turn with the car: from x 10, z 5 they lead to
        // x 9.3, z 4.8 and 5.2.
        var door = Node.Position;
        foreach (var offset in standingPlaces)
        {
            Mgrs.Res.Instantiate(RestPeoplePath, DynamicItemRoot.GetInstance()?.Node, node =>
            {
                node.Position = door with { Y = node.Position.Y };
                _list_restPeople.Add(node.Require<RestPeople>());
                walk(_list_restPeople[^1], door + offset);
            });
        }
    }

    private void TakeIn(RestPeople figure)
    {
        // A number past the end of the array shows no seat, but the figure still goes.
        inCarPeopleGos.ElementAtOrDefault(figure.peopleTag)?.Active = true;
        figure.Node.Destroy();
        _list_restPeople.Remove(figure);
    }

    private void ShowSeats(bool shown)
    {
        foreach (var seat in inCarPeopleGos)
            seat.Active = shown;
    }
}
