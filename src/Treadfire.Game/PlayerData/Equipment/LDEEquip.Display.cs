using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

public sealed partial class LDEEquip
{
    /// <summary>The sprite of each slot.</summary>
    [JsonIgnore]
    public static IReadOnlyDictionary<E_EquipPos, string> equipPosForIconName { get; } =
        For<E_EquipPos>("zb_lx_jq", "zb_lx_zwq", "zb_lx_wrj", "zb_lx_zj", "zb_lx_fyxp", "zb_lx_dp");

    /// <summary>The frame behind a piece's slot icon.</summary>
    [JsonIgnore]
    public static IReadOnlyDictionary<E_EquipQuality, string> equipPosForQualityIconName { get; } =
        For<E_EquipQuality>("zb_lxk_pt", "zb_lxk_yx", "zb_lxk_jl", "zb_lxk_ss", "zb_lxk_cs", "zb_lxk_sh");

    /// <summary>The background of a piece.</summary>
    [JsonIgnore]
    public static IReadOnlyDictionary<E_EquipQuality, string> equipQualityForBgIconName { get; } =
        For<E_EquipQuality>("zb_pzk_pt", "zb_pzk_yx", "zb_pzk_jl", "zb_pzk_ss", "zb_pzk_cs", "zb_pzk_sh");

    /// <summary>The badge of a merge's result.</summary>
    [JsonIgnore]
    public static IReadOnlyDictionary<E_EquipQuality, string> equipQualityForBgIconName2 { get; } =
        For<E_EquipQuality>("pz_pt", "pz_yx", "pz_jl", "pz_ss", "pz_cs", "pz_sh");

    /// <summary>The badge of a special attribute, by the quality that unlocks it.</summary>
    [JsonIgnore]
    public static IReadOnlyDictionary<E_EquipQuality, string> equipAttrQualityForIconName { get; } =
        For<E_EquipQuality>("zb_xq_tx_csxx", "zb_xq_tx_yx", "zb_xq_tx_jl", "zb_xq_tx_ss", "zb_xq_tx_cs", "zb_xq_tx_sh");

    [JsonIgnore]
    public static IReadOnlyDictionary<E_EquipQuality, string> equipQualityNames { get; } = For<E_EquipQuality>(
        "@Equipment_Quality_Common",
        "@Equipment_Quality_Uncommon",
        "@Equipment_Quality_Rare",
        "@Equipment_Quality_Epic",
        "@Equipment_Quality_Legendary",
        "@Equipment_Quality_Mythology");

    /// <summary>The captions of the order button.</summary>
    [JsonIgnore]
    public static IReadOnlyDictionary<E_EquipsScreen, string> equipsScreenNames { get; } =
        For<E_EquipsScreen>("@Equipment_Main_Quality", "@Equipment_Main_Type", "@Equipment_Main_Level");

    /// <summary>How the names of a merge's effects end, by the result's quality. No merge gives the lowest.</summary>
    [JsonIgnore]
    public static IReadOnlyDictionary<E_EquipQuality, string> effectAppend { get; } =
        For<E_EquipQuality>(null, "lv", "lan", "zi", "jin", "hecheng_hong");

    public Sprite? GetEquipIcon(string iconName) => GuiAtlas.Icon(iconName);

    private static Dictionary<T, string> For<T>(params string?[] names)
        where T : struct, Enum =>
        Enum.GetValues<T>().Zip(names).Where(pair => pair.Second is not null)
            .ToDictionary(pair => pair.First, pair => pair.Second!);
}
