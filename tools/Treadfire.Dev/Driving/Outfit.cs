namespace Treadfire.Dev;

/// <summary>Makes a new save look like that of a player who has just reached a chapter.</summary>
public static class Outfit
{
    /// <summary>
    /// Selects the chapter and improves the equipment, slot by slot and level by level, up to its recommended power. Past the
    /// last chapter, it plays the last one with the power grown on as it grew into that one.
    /// </summary>
    public static void For(int chapter) => For(chapter, 1f);

    /// <summary>As <see cref="For(int)"/>, up to a share of that power.</summary>
    public static void For(int chapter, float share)
    {
        var count = MapTemplate.Dic().Count;
        if (chapter > count)
        {
            var (last, before) = (MapTemplate.Tem($"{count}")!.ChapterPower, MapTemplate.Tem($"{count - 1}")?.ChapterPower ?? 0f);
            share *= before <= 0f ? 1f : MathF.Pow(last / before, chapter - count);
            chapter = count;
        }

        var map = Select(chapter);
        var state = GameManager.Instance;
        var power = map.ChapterPower * share;

        var equips = LocalDataManager.Get<LDEEquip>();
        var pieces = EquipTemplate.Lis().DistinctBy(piece => piece.position).ToArray();
        for (var step = 0; state.GetPowerNum() < power && step / pieces.Length < equips.GetBestMaxLevel(); step++)
        {
            var level = step / pieces.Length + 1;
            var quality = Enum.GetValues<E_EquipQuality>().First(each => each > 0 && equips.GetMaxLevel(each) >= level);
            var before = equips.dict_Equipeds.Values.ToArray();
            equips.WareEquipOnlyData(equips.AddEquip(pieces[step % pieces.Length].key, level, quality)!);
            foreach (var replaced in before.Except(equips.dict_Equipeds.Values))
                equips.RemoveEquip(replaced, true);
        }
    }

    /// <summary>Selects the chapter and leaves the new save's starting gear as it is.</summary>
    public static MapTemplate Select(int chapter)
    {
        var map = MapTemplate.Tem($"{chapter}") ?? throw new KeyNotFoundException($"There is no chapter {chapter}.");
        var state = GameManager.Instance;
        GameManager.SetInt("CurLevel", state.curLevel = chapter);
        GameManager.SetInt("MaxLevel", state.MaxLevel = chapter);
        return map;
    }
}
