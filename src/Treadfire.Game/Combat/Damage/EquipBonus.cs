namespace Treadfire.Game;

/// <summary>Reads the worn equipment's special attributes as numbers. It runs for every hit, so it allocates nothing.</summary>
public static class EquipBonus
{
    /// <summary>An attribute's first parameter; 0 when it is not worn.</summary>
    public static float ParamA(EquipSpecialAttrType type) => Number(Worn(type)?.paramA);

    /// <summary>An attribute's second parameter; 0 when it is not worn.</summary>
    public static float ParamB(EquipSpecialAttrType type) => Number(Worn(type)?.paramB);

    /// <summary>The second parameter of an attribute whose first lists this danger grade; otherwise 0.</summary>
    public static float AgainstDanger(EquipSpecialAttrType type, int danger)
    {
        var grades = (Worn(type)?.paramA).AsSpan();
        foreach (var part in grades.Split(';'))
        {
            if (int.TryParse(grades[part], out var grade) && grade == danger)
                return ParamB(type);
        }

        return 0f;
    }

    private static EquipInstData.AttrParamData? Worn(EquipSpecialAttrType type) =>
        GameData.Tank.GetEquipAttrParam(type);

    private static float Number(string? text) => float.TryParse(text, out var value) ? value : 0f;
}
