namespace Treadfire.Game;

/// <summary>Turns its node's scroll view into pages, one for each child of the content, that snap sideways.</summary>
public sealed class GuiPageView : Component, IDragHandler
{
    private const string CheckMark = "check";
    private const float IndicatorDelay = 0.1f;

    /// <summary>The share of the remaining way that the snap covers in a second.</summary>
    public float smooting = 5f;

    /// <summary>The share of a page's width that a drag must exceed to turn it.</summary>
    public float limit = 0.3f;

    /// <summary>Raised with the page number after a jump, and after a drag beyond the limit.</summary>
    public ED_Void_I? OnChangePage;

    public bool autoPlay;
    public float autoPlaySeconds = 5f;
    public Node? pageIndicatorTrans;

    /// <summary>The template of one dot, whose child "check" marks the current page.</summary>
    public Node? indicatorGo;

    private ScrollView? m_ScrollRect;
    private bool isDrag;
    private float targetHorizontalPosition;
    private Vector2 rectSize;
    private float count;

    [Authored]
    public bool interactable
    {
        get;
        set
        {
            field = value;
            m_ScrollRect?.horizontal = value;
        }
    } = true;

    public int totalPage { get; private set; }

    /// <summary>The current page, from 1; 0 while there are none.</summary>
    public int selectPage { get; private set; }

    private UIRect Pages => m_ScrollRect!.Content;

    private bool HasSize => rectSize.X != 0f && rectSize.Y != 0f;

    public void JumpToPage(int page)
    {
        if (page == selectPage)
            return;
        Select(page);
        OnChangePage?.Invoke(selectPage);
    }

    /// <summary>Moves the pages to the left, which shows the next one.</summary>
    public void MoveLeft(bool loop) => Select(loop && selectPage >= totalPage ? 1 : selectPage + 1);

    public void MoveRight(bool loop) => Select(loop && selectPage <= 1 ? totalPage : selectPage - 1);

    public void ForceRefreshIndicatorLayout(int totalPage)
    {
        if (pageIndicatorTrans is null || indicatorGo is null)
            return;
        foreach (var dot in pageIndicatorTrans.Children)
            dot.Destroy();
        for (var i = 0; i < totalPage; i++)
        {
            var dot = indicatorGo.Copy(pageIndicatorTrans);
            (dot.LocalPosition, dot.LocalScale, dot.Active) = (Vector3.Zero, Vector3.One, true);
        }
        After(IndicatorDelay, RefreshPageIndicator);
    }

    /// <summary>Only a drag does this by itself.</summary>
    public void RefreshPageIndicator()
    {
        for (var i = 0; i < pageIndicatorTrans?.Children.Count; i++)
            pageIndicatorTrans.Children[i].Find(CheckMark)?.Active = i == selectPage - 1;
    }

    public void OnBeginDrag(PointerEvent e) => isDrag = true;

    public void OnEndDrag(PointerEvent e)
    {
        isDrag = false;
        var pulled = targetHorizontalPosition - Pages.AnchoredPosition.X;
        if (!HasSize || MathF.Abs(pulled) <= rectSize.X * limit)
            return;
        Select(selectPage + MathF.Sign(pulled));
        OnChangePage?.Invoke(selectPage);
        RefreshPageIndicator();
    }

    protected override void OnCreated()
    {
        if (Node.Get<ScrollView>() is not { Enabled: true } view)
        {
            Log.Warning($"The page view on {Node} needs an enabled scroll view.");
            Enabled = false;
            return;
        }

        m_ScrollRect = view;
        // No glide after a release: the view's own glide would pull the pages one way while the snap pulls them another.
        (view.vertical, view.horizontal, view.inertia) = (false, interactable, false);
        (Pages.Anchor, Pages.Pivot) = (Anchor.StretchLeft, Anchor.Left.Shares().Center);
        Pages.Node.Get<SizeFitter>()?.DestroyNow();
        Pages.Node.Get<RowLayout>()?.DestroyNow();
        Pages.Node.Add<RowLayout>(row => (row.fill, row.align) = (true, Anchor.Left));
        Pages.Node.Add<SizeFitter>(fitter => fitter.width = true);
    }

    // A drag cut short by hiding the view sends no end: the pages would never snap or turn on their own again.
    protected override void OnDisabled() => isDrag = false;

    protected override void OnFrame()
    {
        if (totalPage != Pages.Node.Children.Count)
            InitPages();
        if (totalPage == 0)
            return;
        if (isDrag)
        {
            count = 0f;
            return;
        }

        Pages.AnchoredPosition = new(Scalar.Lerp(Pages.AnchoredPosition.X, targetHorizontalPosition, Time.Delta * smooting), 0f);
        if (autoPlay && (count += Time.Delta) >= autoPlaySeconds)
        {
            count = 0f;
            MoveLeft(loop: true);
        }
    }

    private void InitPages()
    {
        rectSize = m_ScrollRect!.Viewport.Bounds.Size;
        if (!HasSize)
            return;
        foreach (var page in Pages.Node.Children)
        {
            page.Active = true;
            (page.Rect.Anchor, page.Rect.Size) = (Anchor.Left, rectSize);
        }
        totalPage = Pages.Node.Children.Count;
        Select(selectPage);
    }

    // A page chosen before the view has a size is kept, and brought into range once the pages are known.
    private void Select(int page)
    {
        selectPage = !HasSize ? page : totalPage == 0 ? 0 : Math.Clamp(page, 1, totalPage);
        targetHorizontalPosition = rectSize.X * (1 - selectPage);
    }
}
