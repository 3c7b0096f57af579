/*
 * Shorter calls pass down a chain of overloads, from number to text to full styling.
 */
namespace Treadfire.Game;

/// <summary>The numbers that rise from hits and heals.</summary>
public sealed class HUDUIText : UIBase
{
    public void Add(DamageEffectType effectType, int content, Vector3 worldpos) => Add(content.ToString(), worldpos);

    /// <summary>
    /// Defaults: font 0, white, flight time 0.56, scale 0.2 to 1.
    /// </summary>
    public void Add(string content, Vector3 worldpos) => Add(0, content, worldpos, Color.White, 0.56f, 0.2f, 1f);

    public void Add(int fontIndex, string content, Vector3 worldpos, Color color, float flyTime, float initScale, float maxScale)
    {
    }
}
