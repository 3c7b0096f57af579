/*
 * Lets the player leaf between two pages and confirm the first. The arrows only ask the page view
 * to jump; its OnChangePage event then updates curPage and the buttons. Select and both arrows
 * depend on curPage, so it has to follow that event.
 */
namespace Treadfire.Game;

/// <summary>A picker of two pages, of which the second is locked.</summary>
public sealed class ChapterPanel : Component
{
    private const int OpenPage = 1;
    private const int LockedPage = 2;

    public Node closeBtnGo = null!;
    public Node selectBtnGo = null!;
    public Node lockedGo = null!;
    public Node beforeBtnGo = null!;
    public Node nextBtnGo = null!;
    public GuiPageView pageView = null!;

    private int curPage = OpenPage;

    public void JumpToChapter(int chapter) => pageView.JumpToPage(chapter);

    protected override void OnCreated()
    {
        closeBtnGo.Add<CustomButton>().onClick = () => Node.Destroy();
        selectBtnGo.Add<CustomButton>().onClick = Select;
        // Reads curPage at the time of the tap: from page 2 this jumps to 1.
        beforeBtnGo.Add<CustomButton>().onClick = () => JumpToChapter(curPage - 1);
        nextBtnGo.Add<CustomButton>().onClick = () => JumpToChapter(curPage + 1);
        pageView.OnChangePage += OnChangePage;
        (beforeBtnGo.Active, nextBtnGo.Active) = (false, true);
    }

    private void Select()
    {
        if (curPage == OpenPage)
            Node.Destroy();
    }

    private void OnChangePage(int page)
    {
        curPage = page;
        // Another page number is still remembered, but the buttons keep their last state.
        if (page is not (OpenPage or LockedPage))
            return;

        nextBtnGo.Active = selectBtnGo.Active = page == OpenPage;
        beforeBtnGo.Active = lockedGo.Active = page == LockedPage;
    }
}
