/*
 * Checks where column, row and grid layouts put their children and how large a fitted panel
 * becomes. The constructor makes one 400 × 600 panel at the screen's top left corner, so a child's
 * screen rectangle is also its place in the panel. A test adds a layout component and children,
 * then lets a forced rebuild or a frame run the layout before it compares rectangles worked out
 * from padding, spacing and sizes.
 */
using System.Numerics;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly RectTransform panel;

    public LayoutGroupTests() => panel = UiScene.Rect("panel", UiScene.Canvas(), 400, 600, new Vector2(0, 1));

    public void Dispose() => scene.Dispose();

    /// <summary>Where a child sits relative to the panel's top-left corner (the panel is at the screen's top left).</summary>
    private static Rect InPanel(RectTransform child) => child.GetScreenRect()!.Value;

    [Fact]
    public void AColumnSkipsInactiveChildrenAndASizeFitterFollowsIt()
    {
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(10, 20, 30, 40);
        column.spacing = 5;
        column.childAlignment = TextAnchor.UpperCenter;
        column.childForceExpandHeight = false;
        column.childForceExpandWidth = false;
        var first = UiScene.Rect("first", panel, 100, 50);
        var second = UiScene.Rect("second", panel, 200, 60);
        var third = UiScene.Rect("third", panel, 300, 70);
        second.gameObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        // The padding leaves 400 − 10 − 20 = 370, starting at x = 10, so the first child sits at
        // 10 + (370 − 100) / 2 = 145. The inactive child takes neither height nor spacing: the
        // third starts at 30 + 50 + 5 = 85.
        UiScene.Near(new Rect(145, 30, 100, 50), InPanel(first));
        UiScene.Near(new Rect(45, 85, 300, 70), InPanel(third));

        second.gameObject.SetActive(true);
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // The frame applies both changes; no rebuild is forced here. The third child moves down by
        // 60 + 5.
        scene.Frame();

        UiScene.Near(new Rect(95, 85, 200, 60), InPanel(second));
        UiScene.Near(new Rect(45, 150, 300, 70), InPanel(third));
        Assert.Equal(30 + 50 + 5 + 60 + 5 + 70 + 40, panel.rect.height);
    }

    [Fact]
    public void ARowThatControlsWidthsSharesTheSpareRoomByFlexibleWeight()
    {
        panel.sizeDelta = new Vector2(700, 100);
        var row = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10;
        row.childControlWidth = true;
        row.childControlHeight = true;
        var cells = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            cells[i] = UiScene.Rect($"cell{i}", panel, 10, 10);
            cells[i].gameObject.AddComponent<LayoutElement>().preferredWidth = 100;
        }
        cells[2].GetComponent<LayoutElement>()!.flexibleWidth = 2;

        scene.Frame();

        // 700 less two gaps and 3 × 100 preferred leaves 380 to share. The first two cells set no
        // flexible width but count with weight 1, so a share is 380 / 4 = 95: they get 195 each
        // and the last 100 + 2 × 95 = 290.
        UiScene.Near(new Rect(0, 0, 195, 100), InPanel(cells[0]));
        UiScene.Near(new Rect(205, 0, 195, 100), InPanel(cells[1]));
        UiScene.Near(new Rect(410, 0, 290, 100), InPanel(cells[2]));
    }

    /// <summary>
    /// Six active cells form three columns and two rows, 320 × 210. Centred in 400 they start at x
    /// = 40, so columns lie at 40, 150 and 260, rows at 0 and 110. Index 4 is the middle of the
    /// second row when filling by rows, but the top of the third column when filling by columns.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 150, 110)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 4, 260, 0)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 0, 260, 110)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 5, 40, 0)]
    public void AGridFillsItsCellsFromTheStartCornerSkippingInactiveChildren(GridCorner corner, GridAxis axis, int index, float x, float y)
    {
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = axis == GridAxis.Horizontal ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        grid.constraintCount = axis == GridAxis.Horizontal ? 3 : 2;
        grid.startCorner = corner;
        grid.startAxis = axis;
        grid.childAlignment = TextAnchor.UpperCenter;
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var active = new List<RectTransform>();
        for (var i = 0; i < 7; i++)
        {
            var cell = UiScene.Rect($"cell{i}", panel, 10, 10);
            // The index in the test data counts active cells, so 4 means cell5.
            if (i == 2)
            {
                cell.gameObject.SetActive(false);
            }
            else
            {
                active.Add(cell);
            }
        }

        scene.Frame();

        Assert.Equal(210, panel.rect.height);
        UiScene.Near(new Rect(x, y, 100, 100), InPanel(active[index]));
    }
}
