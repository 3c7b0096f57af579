/*
 * Links the level's blocks in index order, registers each with the map controller, and leaves the
 * current one active. InitMgr must run first, since it fills the controller and block list that
 * the rest relies on. UpdateBlock then enters the current block's enemies and starts its
 * generators, while blocks further back are retired through the car's onEnterSafeArea event.
 */
namespace Treadfire.Game;

/// <summary>Chains the blocks below it, shows those near the car, and starts the current one.</summary>
public sealed class MapBlockManager : Component
{
    private MapController _mapController = null!;
    private List<MapBlock> _mapBlocks = [];

    private static GameManager State => GameManager.Instance;

    public void InitMgr()
    {
        _mapController = Node.GetInParents<MapController>()!;
        _mapBlocks = Node.GetAllInChildren<MapBlock>(includeInactive: true);
        foreach (var (index, block) in _mapBlocks.Index())
        {
            // Out of range gives null, so the first block has no beforeBlock and the last no
            // nextBlock.
            block.beforeBlock = _mapBlocks.ElementAtOrDefault(index - 1);
            block.nextBlock = _mapBlocks.ElementAtOrDefault(index + 1);
            _mapController.AddNewBlock(block);
            // Must precede the switch below: it counts only children active in the hierarchy, and
            // a hidden block would count none.
            block.CaculateEnemyInfo(index);
            block.Node.Active = index == State.curCheckPoint;
        }

        // Needs the loop finished, because bosses are placed under the last registered block.
        _mapController.CreateBoss();
        if (_mapController.GetMapBlock(State.curCheckPoint)?.beforeBlock is { } passed)
            ShowBare(passed);
        else
            _mapController.GetCurAreaSavePoint()?.InitLimitDoor();
        _mapController.onPlayerSetDone += OnPlayerSetToMap;
    }

    /// <summary>Registers the current block's own enemies as wave 0 and starts its generators.</summary>
    public void UpdateBlock()
    {
        if (_mapController.GetMapBlock(State.curCheckPoint) is not { } block)
            return;

        foreach (var ai in block.Node.GetAllInChildren<AIBase>())
        {
            // Set before AddNewAI, which reads it to count the wave; generators with
            // activeWithWave 0 wait for that count to reach 0.
            ai.waveNum = 0;
            _mapController.AddNewAI(ai);
            _mapController.CheckCreateCopyBoss(block, ai);
        }

        foreach (var generator in block.Enemies.GetAllInChildren<EnemyGenerator>())
            generator.StartWork();
    }

    public void OnPlayerSetToMap()
    {
        State.playerCar.OrNull()?.onEnterSafeArea += DropOldBlocks;
        foreach (var challenge in State.temp_curChallangeDict.Values)
        {
            if (WeatherOf((MapChallengeType)challenge.Type) is { } address)
                Mgrs.Res.Instantiate(address, DynamicItemRoot.GetInstance()?.Node, weather => weather.Require<MapChallengeEnv>().InitEnv(challenge));
        }
    }

    /// <summary>
    /// Sand yields null here because each block switches on its own sand hazards.
    /// </summary>
    private static string? WeatherOf(MapChallengeType type) => type switch
    {
        MapChallengeType.IceStorm => "IceStorm",
        MapChallengeType.Volcano => "Volcano",
        MapChallengeType.Fog => "Fog",
        _ => null,
    };

    // A car that starts in a rest area sees the block behind it.
    private static void ShowBare(MapBlock block)
    {
        block.Enemies.Active = false;
        block.Node.Find("Destructable")?.Active = false;
        block.Node.Active = true;
    }

    private void DropOldBlocks()
    {
        // At check point 3, blocks 0 and 1 go, while 2 stays behind the car.
        foreach (var block in _mapBlocks.Where(block => block.checkPoint < State.curCheckPoint - 1))
        {
            foreach (var ai in block.Node.GetAllInChildren<AIBase>())
            {
                if (ai.IsAIEnable())
                    ai.DisableAI();
                _mapController.RemoveAI(ai);
            }

            block.Node.Active = false;
        }
    }
}
