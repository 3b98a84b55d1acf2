/*
 * Drives the construction board and the to-do rows on a headless host, without the composed game.
 * The fixture supplies the floors and their tasks, the atlas supplies the signs, and the main test
 * calls the board in the order an install goes through: preview, cancel, begin, end, confirm. Two
 * kinds of progress are kept apart: the fixture's Tick advances an install, while a host step
 * gives the views a frame to redraw. The tests hand a task's change of state to the board
 * themselves, through OnToDoChanged.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Tests.Core.Atlases;
using OrmsWay.Game.Tests.Theme.State;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.UI;

/// <summary>
/// The construction board shows the sign of the floor design being built, from the building's atlas, with the number
/// the floor will have; and every install bar fills as its install advances.
/// </summary>
public sealed class ConstructionBoardTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IDisposable _current;
    private readonly ThemeFixture _f = ThemeFixture.Shipped().NewPlayer();
    private readonly SpriteAtlas _buildingAtlas;

    public ConstructionBoardTests()
    {
        // The host becomes current before the views are installed on it and stays so until
        // Dispose, so that the scene code of a test runs against this host.
        _current = _host.MakeCurrent();
        ThemeViews.Install(_host, _f.Context);
        // The floor count comes from the fixture that also supplies the designs, so signs and
        // designs line up: design 2 of building 1 is FloorSign001_002.
        _buildingAtlas = ProceduralAtlases.BuildingUi(1, _f.Floors.GetFloorCountOfBuilding(1));
    }

    public void Dispose() => _current.Dispose();

    private static Text Label(Transform parent, string name) => GameObject.CreateUI(name, parent).AddComponent<Text>();

    /// <summary>A board laid out as the building's marker is: the coming-soon board, the sign with its labels, the install bar.</summary>
    private DevelopmentRoot Board()
    {
        var obj = GameObject.CreateUI("DevelopmentRoot", null, _host);
        var soon = GameObject.CreateUI("ComingSoon", obj.Transform);
        var sign = GameObject.CreateUI("Sign", obj.Transform);
        var image = sign.AddComponent<Image>();
        // Starting from a sprite that is not in use as any design's sign lets a test tell a
        // replaced sign from one left alone.
        image.Sprite = new Sprite("FloorSign", BuildingArt.SignSize, ThemePaint.FloorSign);
        var titlePlate = GameObject.CreateUI("SignTitlePlate", sign.Transform);
        var install = GameObject.CreateUI("InstallFloorGroup", obj.Transform);
        var fill = GameObject.CreateUI("ProgressFill", install.Transform).RectTransform!;
        // The references are wired by hand, so a part that the board comes to depend on has to be
        // added to this layout too.
        var root = obj.AddComponent<DevelopmentRoot>();
        (root.comingSoonDisplay, root.signDisplay, root.signImage, root.signTitleGroup) = (soon, sign, image, titlePlate);
        root.signDisplayTitle = Label(titlePlate.Transform, "SignTitle");
        root.floorHeightLabel = Label(sign.Transform, "FloorHeight");
        (root.installFloorGroup, root.progressFill, root.timeLabel) = (install, fill, Label(install.Transform, "RemainTime"));
        // Signs are looked up by name through this function, which a test can swap to act out a
        // missing sprite.
        root.FindSprite = _buildingAtlas.GetSprite;
        return root;
    }

    [Fact]
    public void The_board_shows_the_sign_of_the_design_being_built_and_the_number_of_the_floor_to_come()
    {
        var board = Board();
        board.Init(Vector2.Zero);
        var first = _f.Design(1, 1);
        // The preview uses the second design although the first is the one built later, so a board
        // stuck on the first design fails at once.
        var second = _f.Design(1, 2);

        // A design previewed in the select-floor window: its own sign (its own room in small), its name and 1F.
        board.ShowFloorSign(second);
        Assert.True(board.signDisplay!.ActiveSelf);
        Assert.False(board.comingSoonDisplay!.ActiveSelf);
        Assert.Same(_buildingAtlas["FloorSign001_002"], board.signImage!.Sprite);
        var sign = Paintings.Of(board.signImage.Sprite!);
        // The sprite's identity shows which atlas entry was taken; the pixels show that the entry
        // was painted with the right room. The second check rules out a comparison that would
        // accept any room.
        Assert.True(Paintings.Contains(sign, Paintings.Of(BuildingArt.RoomSprite(1, 2))), "the sign does not show its design's room");
        Assert.False(Paintings.Contains(sign, Paintings.Of(BuildingArt.RoomSprite(1, 1))), "the sign shows another design's room");
        Assert.Equal(LocalizedString.Get(second.title), board.ShownTitle);
        Assert.Equal("1F", board.floorHeightLabel!.Value);

        // Cancelled: the coming-soon board again, the number of the next floor kept.
        board.ShowComingSoon();
        Assert.False(board.signDisplay.ActiveSelf);
        Assert.True(board.comingSoonDisplay.ActiveSelf);
        Assert.Equal("1F", board.floorHeightLabel.Value);

        // Paid: the bound floor shows the first design's sign, its name only once its install has ended.
        var toDo = _f.BeginFloor(1);
        var floor = _f.Current.GetAt(0)!;
        // Binding the floor replaces the previewed design with the one under construction. The
        // title stays null while the install runs.
        board.AddFloor(floor);
        Assert.Same(_buildingAtlas["FloorSign001_001"], board.signImage.Sprite);
        Assert.Null(board.ShownTitle);
        Assert.Equal("1F", board.floorHeightLabel.Value);
        // A language refresh rewrites the labels, and must not bring the title out before the
        // install has ended.
        board.RefreshLanguage();
        Assert.Null(board.ShownTitle);
        // One second past the duration puts the install clearly beyond its end. The name and the
        // finished text then appear while the task still waits to be completed.
        _f.Tick(toDo.Timer!.Duration + 1);
        board.OnToDoChanged(toDo);
        Assert.Equal(ToDoState.End, toDo.State);
        Assert.Equal(LocalizedString.Get(first.title), board.ShownTitle);
        Assert.Equal(LocalizedString.Get(DevelopmentRoot.FinishedTextId), board.timeLabel!.Value);
        board.RefreshLanguage();
        Assert.Equal(LocalizedString.Get(first.title), board.ShownTitle);

        // Confirmed: the next floor's design shows 2F.
        _f.Complete(toDo);
        // With one floor completed the next number is 1 + 1, hence 2F. It follows the floors
        // standing, not the design, which is the first one again.
        board.Show(Vector2.Zero);
        board.ShowFloorSign(first);
        Assert.Equal("2F", board.floorHeightLabel.Value);
    }

    [Fact]
    public void A_design_whose_sign_is_missing_keeps_the_bare_board()
    {
        var board = Board();
        var bare = board.signImage!.Sprite;
        // A lookup that finds nothing must leave the earlier sprite in place and still show the
        // sign, rather than blank the image.
        board.FindSprite = _ => null;
        board.ShowFloorSign(_f.Design(1, 1));
        Assert.Same(bare, board.signImage.Sprite);
        Assert.True(board.signDisplay!.ActiveSelf);
    }

    /// <summary>
    /// Only the parts the bar needs are wired, so SetItem and Refresh have to cope without the rest
    /// of a row.
    /// </summary>
    private ToDoItem Row(bool inSpeedUpWindow)
    {
        var obj = GameObject.CreateUI("ToDoItem", null, _host);
        var item = obj.AddComponent<ToDoItem>();
        item.progressGroup = GameObject.CreateUI("Progress", obj.Transform);
        item.progressFill = GameObject.CreateUI("ProgressFill", item.progressGroup.Transform).RectTransform!;
        item.InSpeedUpWindow = inSpeedUpWindow;
        return item;
    }

    [Theory]
    [InlineData("list row")]
    [InlineData("speed-up row")]
    [InlineData("board")]
    public void An_install_bar_is_empty_at_the_start_half_full_half_way_and_full_at_the_end(string bar)
    {
        var toDo = _f.BeginFloor(1);
        var floor = _f.Current.GetAt(0)!;
        // One set of measurements serves the three views: share is the filled width over the full
        // width, and refresh is the call that tells the view its task has changed.
        Func<float> share;
        Action refresh;
        if (bar == "board")
        {
            var board = Board();
            board.AddFloor(floor);
            share = () => board.progressFill!.SizeDelta.X / board.ProgressWidth;
            refresh = () => board.OnToDoChanged(toDo);
        }
        else
        {
            var row = Row(bar == "speed-up row");
            row.SetItem(toDo);
            share = () => row.progressFill!.SizeDelta.X / row.progressWidth;
            refresh = row.Refresh;
        }
        float duration = toDo.Timer!.Duration;
        _host.Step(1);
        Assert.InRange(share(), 0f, 0.02f);
        // Half the duration now and half plus one second later add up to one second past the end.
        // A host step follows each tick so that the bar is redrawn before it is measured.
        _f.Tick(duration / 2f);
        _host.Step(1);
        Assert.InRange(share(), 0.45f, 0.55f);
        _f.Tick(duration / 2f + 1f);
        Assert.Equal(ToDoState.End, toDo.State);
        // The timer has overrun by now, yet the bar must stop at exactly full, so the width cannot
        // simply follow elapsed time.
        refresh();
        _host.Step(1);
        Assert.Equal(1f, share(), 3);
    }
}
