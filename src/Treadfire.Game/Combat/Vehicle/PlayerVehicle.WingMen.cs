namespace Treadfire.Game;

// The drones and guards that fight beside the car.
public sealed partial class PlayerVehicle
{
    private static readonly IReadOnlyList<string> wingPositions = ["WingMan1Pos", "WingMan2Pos"];

    public Node wingManRes = null!;

    private readonly List<WingManTemplate> wingManDatas = [];

    /// <summary>The live wing men, by the name of their wing position.</summary>
    private readonly OrderedDictionary<string, WingMan> genWingManDic = [];

    private CircleGuard? _circleGuard;

    /// <summary>Switches the weapons of all wing men.</summary>
    public bool WingMansEnable
    {
        set
        {
            foreach (var wingMan in genWingManDic.Values)
                wingMan.OrNull()?.WeaponControllerEnabled = value;
        }
    }

    /// <summary>Makes a wing man for each of the list's first two wing-man skills.</summary>
    public void RefreshWinMan(string list)
    {
        wingManDatas.Clear();
        wingManDatas.AddRange(SkillList.Entries(list)
            .Where(entry => SkillTemplate.Tem(entry.Id)?.skillType == (int)SkillType.WingMan)
            .Take(wingPositions.Count)
            .Select(entry => WingManTemplate.Tem($"{entry.Id}-{entry.Level}"))
            .OfType<WingManTemplate>());
        GenWingMan();
    }

    public void ClearWingMan()
    {
        foreach (var wingMan in genWingManDic.Values)
            wingMan.OrNull()?.Node.Destroy();
        genWingManDic.Clear();
    }

    /// <summary>Replaces the wing men where they are.</summary>
    private void GenWingMan()
    {
        var places = genWingManDic.Values.Select(wingMan => wingMan.OrNull()?.Node.Position).ToList();
        ClearWingMan();
        foreach (var (i, row) in wingManDatas.Index())
        {
            var wing = Part(wingPositions[i]);
            var place = places.ElementAtOrDefault(i) ?? wing.Position;
            var wingMan = wingManRes.Copy(place, wing.Rotation, DynamicItemRoot.GetInstance()?.Node).Require<WingMan>();
            (wingMan.FollowTarget, wingMan.Owner) = (wing, Node);
            wingMan.SetData(row);
            genWingManDic[wing.Name] = wingMan;
        }

        // The new ones fire if the car does. Started with their weapons off, wing men gained away from a rest area, from a
        // hostage's skill choice or with a revived car, would stay silent until the car next left a rest area.
        WingMansEnable = MayFire;
    }
}
