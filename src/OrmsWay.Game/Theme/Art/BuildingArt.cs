using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Theme.Balloon;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.Art;

/// <summary>
/// The painted objects of a building, registered as the templates its assets load from: the back and front street,
/// the building with its floor slots, waiting room, construction marker and roof, a room per floor design with a slot
/// per thing, and every thing in every variant with its "ThingEnd", "ThingTop" and "ThingCenter" points; and the
/// install tag and replace effect that the thing views take from the shared pool.
/// </summary>
public static class BuildingArt
{
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;

    /// <summary>The size of the construction board and of each floor design's sign on it.</summary>
    public static readonly Vector2 SignSize = new(400f, 150f);

    public static string Folder(int b) => string.Format(CultureInfo.InvariantCulture, "Theme/Building/Building{0:D3}/", b);

    /// <summary>The templates of the pooled install tag and replace effect that every thing view takes from the pool.</summary>
    public const string InstallTagTemplateKey = "Theme/" + PoolTemplateKey.InstallThingGroup;
    public const string ReplaceEffectTemplateKey = "Theme/" + PoolTemplateKey.ReplaceThingEffectGroup;

    /// <summary>How far above its thing's slot the install tag stands.</summary>
    public const float InstallTagHeight = 250f;

    public static void Register(GameHost host, int floorHeight, FloorPool floors, ThingPool things, int b)
    {
        var folder = Folder(b);
        var templates = host.Templates;
        if (!templates.Contains(InstallTagTemplateKey))
            templates.Register(InstallTagTemplateKey, parent => BuildInstallTag(host, parent).GameObject);
        if (!templates.Contains(ReplaceEffectTemplateKey))
            templates.Register(ReplaceEffectTemplateKey, parent => BuildReplaceEffect(host, parent));
        templates.Register(folder + BuildingPool.StreetBack, parent => Picture(host, BuildingPool.StreetBack, parent,
            new Vector2(ScreenWidth, ScreenHeight), new Vector2(0f, 0.5f), ThemePaint.StreetBack).GameObject);
        templates.Register(folder + BuildingPool.StreetFront, parent => Picture(host, BuildingPool.StreetFront, parent,
            new Vector2(ScreenWidth, ScreenHeight), new Vector2(0f, 0.5f), ThemePaint.StreetFront).GameObject);
        templates.Register(folder + BuildingPool.Building, parent => BuildBuilding(host, parent, floorHeight));
        for (var d = 1; d <= floors.GetFloorCountOfBuilding(b); d++)
        {
            var design = d;
            var slots = things.AllThingData.Where(t => t.buildingIndex == b && t.floorIndex == design).Select(t => t.selfIndex).DefaultIfEmpty(0).Max();
            templates.Register(folder + "PrefabFloor/" + FloorPool.GetFloorObjectName(b, d), parent => BuildRoom(host, parent, b, design, slots));
        }
        foreach (var thing in things.AllThingData.Where(t => t.buildingIndex == b))
        {
            for (var v = 1; v <= thing.viewVarCount; v++)
            {
                var name = StringUtil.GetThingSpriteName(thing.name, v);
                var (stem, variant) = (thing.name, v);
                templates.Register(folder + "PrefabThing/" + name, parent => BuildThing(host, parent, name, stem, variant));
            }
        }
    }

    /// <summary>A UI picture at its natural size with the pivot, taking no clicks.</summary>
    private static Image Picture(GameHost host, string name, Transform? parent, Vector2 size, Vector2 pivot, SpritePainter painter)
    {
        var obj = GameObject.CreateUI(name, parent, host);
        var rect = obj.RectTransform!;
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(name, size, painter);
        image.RaycastTarget = false;
        return image;
    }

    private static RectTransform Box(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static GameObject BuildBuilding(GameHost host, Transform? parent, int floorHeight)
    {
        var size = new Vector2(ScreenWidth, Floor.Height * (floorHeight + 2));
        var root = GameObject.CreateUI(BuildingPool.Building, parent, host);
        var rect = root.RectTransform!;
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        var building = root.AddComponent<Building>();

        var lobby = Box("WaitingRoom", root.Transform, new Vector2(ScreenWidth, Floor.Height), Vector2.Zero);
        Fill(lobby, "Lobby", ThemePaint.Lobby);
        var room = lobby.GameObject.AddComponent<WaitingRoom>();
        building.waitingRoom = room;
        // The waiting room's places: the first is the cat, which keeps a balloon of its own for the hints.
        room.thingArray = [WaitingPlace(lobby, 1, new Vector2(-260f, -110f)), WaitingPlace(lobby, 2, new Vector2(300f, -104f))];
        var catBalloon = BalloonArt.Build(host, room.thingArray[0].Transform);
        catBalloon.GameObject.RectTransform!.AnchoredPosition = new Vector2(0f, 200f);
        // The cat's lines (the tutorials' and the hints') stand over the middle of the room, clear of the screen's
        // edge and of the button column beside the cat.
        var toMiddle = new Vector2(360f, 40f);
        if (catBalloon.balloonImageRT is { } picture)
        {
            picture.AnchoredPosition += toMiddle;
            picture.SizeDelta = new Vector2(560f, 200f);
        }
        if (catBalloon.label is { } label)
        {
            label.GameObject.RectTransform!.SizeDelta = new Vector2(530f, 176f);
            label.FontSize = 40f;
        }
        if (catBalloon.readItIcon?.GameObject.RectTransform is { } readIt)
            readIt.AnchoredPosition += toMiddle + new Vector2(100f, 25f);
        if (catBalloon.groupCanvas is not null)
            catBalloon.groupCanvas.SortingOrder = ThingDepth.BaseOrder(0) + 1;
        room.balloonText = catBalloon;

        var floors = new Floor[floorHeight];
        for (var f = 1; f <= floorHeight; f++)
        {
            var slot = Box("Floor" + f.ToString("D2", CultureInfo.InvariantCulture), root.Transform, new Vector2(ScreenWidth, Floor.Height),
                new Vector2(0f, Floor.Height * f));
            var indicator = Box("SelectFloorIndicator", slot, new Vector2(ScreenWidth - 20f, Floor.Height - 20f), new Vector2(10f, 10f));
            Fill(indicator, "FloorMark", ThemePaint.Indicator);
            var marks = indicator.GameObject.AddComponent<SelectFloorIndicatorGroup>();
            indicator.GameObject.SetActive(false);
            slot.GameObject.SetActive(false);
            var view = slot.GameObject.AddComponent<Floor>();
            view.selectFloorIndicator = marks;
            floors[f - 1] = view;
        }
        building.floorArray = floors;

        var marker = Box("DevelopmentRoot", root.Transform, new Vector2(ScreenWidth, Floor.Height), new Vector2(0f, Floor.Height));
        Fill(marker, "Construction", ThemePaint.Construction);
        building.developmentRoot = BuildMarker(marker);
        var roof = Box("CompleteRoot", root.Transform, new Vector2(ScreenWidth, 260f), Vector2.Zero);
        Fill(roof, "Roof", ThemePaint.Roof);
        building.completeRoot = roof.GameObject.AddComponent<CompleteRoot>();
        roof.GameObject.SetActive(false);
        var sparkle = Box("InstallCompleteFloorEffect", root.Transform, new Vector2(ScreenWidth, Floor.Height), Vector2.Zero);
        var effect = sparkle.GameObject.AddComponent<InstallCompleteFloorEffect>();
        effect.image = Fill(sparkle, "FloorSparkle", ThemePaint.FloorSparkle);
        effect.particleEventConnect = FloorBurst(sparkle.Transform);
        sparkle.GameObject.SetActive(false);
        building.installCompleteFloorEffect = effect;
        return root;
    }

    /// <summary>The colour of the floor-complete burst's sparks.</summary>
    public static readonly Color SparkColor = new(1f, 0.95f, 0.6f);

    /// <summary>The burst of the floor-complete effect: sparks over the floor's width that report their end.</summary>
    private static ParticleEventConnect FloorBurst(Transform parent)
    {
        var burst = new GameObject(parent.GameObject.Host, "FloorCompleteParticles", parent);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.BurstCount = 40;
        particles.StartLifetime = 0.9f;
        particles.StartSpeed = 5f;
        particles.StartSize = 0.3f;
        particles.StartColor = (SparkColor, SparkColor * new Color(1f, 1f, 1f, 0f));
        particles.SortingOrder = 3000;
        var connect = burst.AddComponent<ParticleEventConnect>();
        burst.SetActive(false);
        return connect;
    }

    private static Thing WaitingPlace(RectTransform lobby, int n, Vector2 position)
    {
        var slot = GameObject.CreateUI("WaitingThing" + n.ToString("D2", CultureInfo.InvariantCulture), lobby).RectTransform!;
        slot.SizeDelta = new Vector2(10f, 10f);
        slot.AnchoredPosition = position;
        return slot.GameObject.AddComponent<Thing>();
    }

    /// <summary>The marker's work board with the coming-soon mark or the design's sign, the floor number, and the install bar with its time.</summary>
    private static DevelopmentRoot BuildMarker(RectTransform marker)
    {
        var root = marker.GameObject.AddComponent<DevelopmentRoot>();
        // Behind the board while the marker rises to its next place.
        var back = Box("BackPanel", marker, new Vector2(440f, 300f), new Vector2(ScreenWidth / 2f - 220f, Floor.Height / 2f - 185f));
        var backImage = back.GameObject.AddComponent<Image>();
        backImage.Sprite = WindowAtlas.Get(WindowAtlas.MoneyBar);
        backImage.RaycastTarget = false;
        root.backPanelObj = back.GameObject;
        back.GameObject.SetActive(false);
        var board = Box("WorkBoard", marker, new Vector2(400f, 150f), new Vector2(ScreenWidth / 2f - 200f, Floor.Height / 2f - 75f));
        var boardImage = board.GameObject.AddComponent<Image>();
        boardImage.Color = new Color(1f, 1f, 1f, 0f);
        root.workBoard = board.GameObject.AddComponent<Button>();
        var soon = Box("ComingSoon", board, new Vector2(400f, 150f), Vector2.Zero);
        Fill(soon, "ComingSoon", ThemePaint.ComingSoon);
        root.comingSoonDisplay = soon.GameObject;
        // The sign: the design's own picture from the building's atlas (the bare board until one is shown), the
        // height label on the sign's plate, and the title on a plate of its own over the picture's lower edge.
        var sign = Box("Sign", board, SignSize, Vector2.Zero);
        root.signImage = Fill(sign, "FloorSign", ThemePaint.FloorSign);
        root.signDisplay = sign.GameObject;
        var plate = ThemePaint.SignHeightPlate(SignSize);
        root.floorHeightLabel = Label(sign, "FloorHeight", plate.Size, new Vector2(plate.X, SignSize.Y - plate.YMax), 36f);
        root.floorHeightLabel.GameObject.Tag = AppUtil.DoNotUpdateFontTag;
        var titlePlate = Box("SignTitlePlate", sign, new Vector2(330f, 48f), new Vector2(35f, 10f));
        var titleBack = titlePlate.GameObject.AddComponent<Image>();
        titleBack.Sprite = WindowAtlas.Get(WindowAtlas.MoneyBar);
        titleBack.RaycastTarget = false;
        root.signTitleGroup = titlePlate.GameObject;
        root.signDisplayTitle = Label(titlePlate, "SignTitle", new Vector2(310f, 48f), new Vector2(10f, 0f), 36f);
        root.signDisplayTitle.Color = Color.White;
        titlePlate.GameObject.SetActive(false);
        sign.GameObject.SetActive(false);
        var install = Box("InstallFloorGroup", marker, new Vector2(400f, 90f), new Vector2(ScreenWidth / 2f - 200f, Floor.Height / 2f - 175f));
        var bar = Box("ProgressBack", install, new Vector2(360f, 30f), new Vector2(20f, 55f));
        bar.GameObject.AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.ProgressBack);
        var fill = Box("ProgressFill", bar, new Vector2(0f, 30f), Vector2.Zero);
        fill.GameObject.AddComponent<Image>().Sprite = WindowAtlas.Get(WindowAtlas.ProgressFill);
        root.progressFill = fill;
        root.timeLabel = Label(install, "RemainTime", new Vector2(360f, 50f), new Vector2(20f, 0f), 38f);
        root.installFloorGroup = install.GameObject;
        install.GameObject.SetActive(false);
        var plane = Box("GeniePlane", marker, new Vector2(180f, 110f), GeniePlane.WorkPosition);
        plane.GameObject.AddComponent<GeniePlaneWork>();
        var genie = plane.GameObject.AddComponent<GeniePlane>();
        genie.sprite = Fill(plane, "GeniePlane", ThemePaint.GeniePlane);
        root.geniePlane = genie;
        return root;
    }

    private static Text Label(RectTransform parent, string name, Vector2 size, Vector2 position, float fontSize)
    {
        var rect = Box(name, parent, size, position);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.BestFit = true;
        text.MinSize = fontSize / 2f;
        text.Color = UiFactory.Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    private static Image Fill(RectTransform rect, string sprite, SpritePainter painter)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(sprite, rect.SizeDelta, painter);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The room of floor design d of building b, as its floor shows it and its sign and icon repeat it.</summary>
    public static Sprite RoomSprite(int b, int design) =>
        new("Room" + design.ToString(CultureInfo.InvariantCulture), new Vector2(ScreenWidth, Floor.Height), p => ThemePaint.Room(p, b * 10 + design));

    /// <summary>A thing in one variant as its view paints it: the floor shows it, its ToDo icon repeats it.</summary>
    public static Sprite ThingSprite(string stem, int variant) =>
        new(StringUtil.GetThingSpriteName(stem, variant), ThemePaint.ThingSize(stem), p => ThemePaint.Thing(p, stem, variant));

    /// <summary>A room of a design: its slots spread over the floor line, a hanging lamp that sorts with the things.</summary>
    private static GameObject BuildRoom(GameHost host, Transform? parent, int b, int design, int slots)
    {
        var root = GameObject.CreateUI(FloorPool.GetFloorObjectName(b, design), parent, host);
        var rect = root.RectTransform!;
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        var room = root.AddComponent<Image>();
        room.Sprite = RoomSprite(b, design);
        // The room itself takes the floor taps.
        room.RaycastTarget = true;

        var things = new Thing[slots];
        for (var s = 0; s < slots; s++)
        {
            var slot = GameObject.CreateUI("Thing" + (s + 1).ToString("D2", CultureInfo.InvariantCulture), root.Transform).RectTransform!;
            slot.SizeDelta = new Vector2(10f, 10f);
            var x = slots == 1 ? 0f : -400f + s * (800f / (slots - 1));
            slot.AnchoredPosition = new Vector2(x, -120f + (s % 2) * 8f);
            things[s] = slot.GameObject.AddComponent<Thing>();
        }
        var lamp = GameObject.CreateUI("HangingLamp", root.Transform).RectTransform!;
        lamp.SizeDelta = new Vector2(80f, 90f);
        lamp.AnchoredPosition = new Vector2(0f, 150f);
        var lampImage = lamp.GameObject.AddComponent<Image>();
        lampImage.Sprite = new Sprite("HangingLamp", lamp.SizeDelta, ThemePaint.HangingLamp);
        lampImage.RaycastTarget = false;

        var raw = root.AddComponent<RawFloor>();
        raw.thingArray = things;
        raw.etcArray = [lamp];
        raw.wayPointGroup = BuildWayPoints(root.Transform);
        return root;
    }

    /// <summary>The x of a room's way points along its floor line, left to right, and the line's height.</summary>
    public static readonly float[] WayPointXs = [-360f, -120f, 120f, 360f];
    public const float WayPointY = -120f;

    /// <summary>A room's way points along the floor line its things stand on; the group gathers them when it wakes.</summary>
    private static FloorWayPointGroup BuildWayPoints(Transform room)
    {
        var group = GameObject.CreateUI("WayPointGroup", room);
        group.RectTransform!.SizeDelta = Vector2.Zero;
        for (var i = 0; i < WayPointXs.Length; i++)
        {
            var point = GameObject.CreateUI("WayPoint" + (i + 1).ToString("D2", CultureInfo.InvariantCulture), group.Transform).RectTransform!;
            point.SizeDelta = Vector2.Zero;
            point.AnchoredPosition = new Vector2(WayPointXs[i], WayPointY);
        }
        return group.AddComponent<FloorWayPointGroup>();
    }

    /// <summary>
    /// The install tags draw over everything of the building (its things, the hanging lamps, the floors above) and
    /// under the HUD, which sorts above the whole building.
    /// </summary>
    public const int InstallTagSortingOrder = 100000;

    /// <summary>
    /// The pooled install tag: a point the thing view puts on its slot, with a dark badge above it that shows the lock
    /// or the finished mark over the time, narrower than the space between two neighbouring things so that their tags
    /// stand apart.
    /// </summary>
    private static InstallThingGroup BuildInstallTag(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(PoolTemplateKey.InstallThingGroup, parent, host);
        root.RectTransform!.SizeDelta = Vector2.Zero;
        var tag = GameObject.CreateUI("InstallThingGroup", root.Transform).RectTransform!;
        tag.SizeDelta = new Vector2(136f, 104f);
        tag.AnchoredPosition = new Vector2(0f, InstallTagHeight);
        var sorting = tag.GameObject.AddComponent<Canvas>();
        sorting.OverrideSorting = true;
        sorting.SortingOrder = InstallTagSortingOrder;
        var back = tag.GameObject.AddComponent<Image>();
        back.Sprite = WindowAtlas.Get(WindowAtlas.MoneyBar);
        // The whole tag answers a tap as the thing under it does; its icons and time let the tap through to it.
        tag.GameObject.AddComponent<Button>();
        var group = root.AddComponent<InstallThingGroup>();
        var lockIcon = GameObject.CreateUI("Lock", tag).RectTransform!;
        lockIcon.SizeDelta = new Vector2(44f, 44f);
        lockIcon.AnchoredPosition = new Vector2(0f, 24f);
        var lockImage = lockIcon.GameObject.AddComponent<Image>();
        lockImage.Sprite = new Sprite("InstallLock", lockIcon.SizeDelta, ThemePaint.InstallLock);
        lockImage.RaycastTarget = false;
        group.lockIcon = lockIcon.GameObject;
        var done = GameObject.CreateUI("Finished", tag).RectTransform!;
        done.SizeDelta = new Vector2(44f, 44f);
        done.AnchoredPosition = new Vector2(0f, 24f);
        var doneImage = done.GameObject.AddComponent<Image>();
        doneImage.Sprite = new Sprite("InstallFinished", done.SizeDelta, ThemePaint.InstallFinished);
        doneImage.RaycastTarget = false;
        group.finishedIcon = done.GameObject;
        var time = GameObject.CreateUI("Time", tag).RectTransform!;
        time.SizeDelta = new Vector2(124f, 48f);
        time.AnchoredPosition = new Vector2(0f, -24f);
        var text = time.GameObject.AddComponent<Text>();
        text.FontSize = 36f;
        text.BestFit = true;
        text.MinSize = 18f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        group.timeLabel = text;
        root.SetActive(false);
        return group;
    }

    /// <summary>The pooled replace effect: a glowing ring the edited thing stands in, taking no taps.</summary>
    private static GameObject BuildReplaceEffect(GameHost host, Transform? parent)
    {
        var root = GameObject.CreateUI(PoolTemplateKey.ReplaceThingEffectGroup, parent, host);
        var rect = root.RectTransform!;
        rect.SizeDelta = new Vector2(320f, 320f);
        var ring = root.AddComponent<Image>();
        ring.Sprite = new Sprite("ReplaceThingEffect", rect.SizeDelta, ThemePaint.ReplaceEffect);
        ring.RaycastTarget = false;
        root.SetActive(false);
        return root;
    }

    /// <summary>A thing in one variant: its picture stands on the "ThingEnd" point, balloons go to "ThingTop".</summary>
    private static GameObject BuildThing(GameHost host, Transform? parent, string name, string stem, int variant)
    {
        var size = ThemePaint.ThingSize(stem);
        var root = GameObject.CreateUI(name, parent, host);
        root.RectTransform!.SizeDelta = size;
        var picture = GameObject.CreateUI("Picture", root.Transform).RectTransform!;
        picture.Pivot = new Vector2(0.5f, 0f);
        picture.SizeDelta = size;
        picture.AnchoredPosition = new Vector2(0f, -size.Y / 2f);
        var image = picture.GameObject.AddComponent<Image>();
        image.Sprite = ThingSprite(stem, variant);
        var end = GameObject.CreateUI("ThingEnd", root.Transform);
        end.Tag = ThingController.EndTag;
        end.RectTransform!.AnchoredPosition = new Vector2(0f, -size.Y / 2f);
        var top = GameObject.CreateUI("ThingTop", root.Transform);
        top.Tag = ThingController.TopTag;
        top.RectTransform!.AnchoredPosition = new Vector2(0f, size.Y / 2f);
        // The middle of the picture, where the replace effect stands and windows centre the thing.
        var centre = GameObject.CreateUI("ThingCenter", root.Transform);
        centre.Tag = ThingController.CenterTag;
        root.AddComponent<ThingController>();
        return root;
    }
}
