/*
 * Keeps the selected part id, which others change through SelectId.
 */
namespace Treadfire.Game;

/// <summary>The garage.</summary>
public sealed class SkinUI : UIBase
{
    public string SelectedId { get; private set; } = "";

    public void SelectId(string partId) => SelectedId = partId;
}
