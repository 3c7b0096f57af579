namespace Treadfire.Game;

/// <summary>Holds the stat model of the player's car.</summary>
public sealed class GameData
{
    private static readonly PerGame<GameData?> instance = new();

    /// <summary>Null until <see cref="LoadData"/>, which the game state calls when it is created.</summary>
    public TankDataEntity tankDataEntity = null!;

    public static GameData Instance => instance.Value ??= new GameData();

    /// <summary>The stat model, creating the game state first when nothing has yet.</summary>
    public static TankDataEntity Tank
    {
        get
        {
            _ = GameManager.Instance;
            return Instance.tankDataEntity;
        }
    }

    public static void ClearData() => instance.Value = null;

    /// <summary>Talent and equipment values are rebuilt from their owners, so that changed tables reach old saves.</summary>
    public void LoadData()
    {
        tankDataEntity = DataManager.LoadData<TankDataEntity>(TankDataEntity.StoreKey);
        if (string.IsNullOrEmpty(tankDataEntity.id))
            tankDataEntity = TankDataEntity.InitData();

        tankDataEntity.talentData.talentDataDict.Clear();
        foreach (var talentId in LocalDataManager.Get<LDETalent>().GetTalentIds())
        {
            if (TalentDetailTemplate.Tem(talentId) is { } talent)
                tankDataEntity.SetTalentData((TalentType)talent.type, talent.param);
        }

        tankDataEntity.RefreshEquipData();
    }
}
