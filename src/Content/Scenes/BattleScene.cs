using System.Numerics;
using Chimera.Content.Battle;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Audio;
using Chimera.Platform.Effects;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Content.Scenes;

/// <summary>
/// The merge-battle scene "StartScene": the camera rig, the event system, "Canvas" with the loading page, the board
/// ("actorNode" with both sides' cells, the drag plane and the win confetti), "SceneNode" for the stage scenery, the
/// airplane and the sound player.
/// </summary>
public static class BattleScene
{
    public const string Name = "StartScene";
    public const string CanvasName = "Canvas";
    public const string ActorNodeName = "actorNode";
    public const string SceneNodeName = "SceneNode";
    public const string AirplaneName = "airplane";
    public const string DragPlaneName = "dragPlane";
    public const string WinName = "win";

    public const int DragLayer = 9;
    public const float DragHeight = 0.8f;
    public const int AirplaneLayer = 10;

    public static void Build()
    {
        _ = new GameObject("EventSystem", typeof(EventSystem));
        CameraRig.Build();
        var canvas = Canvas();
        LoadingPagePrefab.Build(canvas);
        // The loading page finds its bar, screen and percentage by their names when it wakes, so it comes last.
        canvas.gameObject.AddComponent<StartScene>();
        Board();
        _ = new GameObject(SceneNodeName);
        Airplane();
        Sound();
    }

    private static Transform Canvas()
    {
        var canvas = new GameObject(CanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(CanvasFit));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = GameScene.ReferenceResolution;
        scaler.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        return canvas.transform;
    }

    private static void Board()
    {
        var actorNode = new GameObject(ActorNodeName);
        var self = BattleTemplates.Child("self", actorNode.transform);
        var enemy = BattleTemplates.Child("enemy", actorNode.transform);
        for (var i = 1; i <= 15; i++)
        {
            Cell(self.transform, i, false);
            Cell(enemy.transform, i, true);
        }

        // Dragged units follow the finger over this plane, held a little above the board so a lifted unit floats
        // over the others. Only the board's own ray sees it (layer 9): the camera's pointer events pass through it
        // to the cells.
        var plane = BattleTemplates.Child(DragPlaneName, actorNode.transform);
        plane.layer = DragLayer;
        plane.transform.localPosition = new Vector3(0, ConstType.modelY + DragHeight, -4);
        var collider = plane.AddComponent<BoxCollider>();
        collider.size = new Vector3(60, 0.1f, 60);
        collider.center = new Vector3(0, -0.05f, 0);

        Confetti(BattleTemplates.Child(WinName, actorNode.transform));
    }

    // A player cell carries the floor behaviour and a collider covering its whole square, so a finger moving across
    // the board always stands on some cell; the enemy's cells only show where the enemy will stand.
    private static void Cell(Transform side, int index, bool isEnemy)
    {
        var cell = BattleTemplates.Child("grid" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), side);
        var position = GameCommon.GetPosByIndex(isEnemy, index);
        cell.transform.localPosition = new Vector3(position.X, ConstType.modelY, position.Y);
        if (isEnemy)
        {
            return;
        }
        cell.AddComponent<Floor>();
        var collider = cell.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, 0.1f, 0);
        collider.size = new Vector3(GameCommon.columnGap * 0.98f, 0.2f, GameCommon.rowGap * 0.98f);

        var select = BattleTemplates.Child("select", cell.transform);
        select.transform.localPosition = new Vector3(0, 0.03f, 0);
        select.transform.localEulerAngles = new Vector3(90, 0, 0);
        var glow = select.AddComponent<SpriteRenderer>();
        glow.sprite = BattleArt.Select();
        glow.sortingOrder = -50;
        select.SetActive(false);
    }

    private static void Confetti(GameObject win)
    {
        win.transform.localPosition = new Vector3(0, 1, -6);
        var particles = win.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.loop = false;
        particles.duration = 1.5f;
        particles.rateOverTime = 30;
        particles.bursts.Add(new ParticleBurst(0, 80));
        particles.startLifetime = new ParticleRange(1.4f, 2.4f);
        particles.startSpeed = new ParticleRange(6f, 12f);
        particles.startSize = new ParticleRange(0.35f, 0.7f);
        particles.shape = ParticleShape.Cone;
        particles.coneAngle = 35;
        particles.shapeRadius = 5;
        particles.sprite = BattleArt.Confetti();
        particles.gravity = new Vector3(0, -9f, 0);
        particles.colorOverLifetime = new ColorGradient(
            (0f, new Color(1f, 0.85f, 0.3f)), (0.35f, new Color(1f, 0.45f, 0.6f)), (0.7f, new Color(0.45f, 0.8f, 1f)), (1f, new Color(0.6f, 1f, 0.5f, 0f)));
    }

    // The bonus airplane crosses above the middle of the board; the board's tap ray looks for it on layer 10 only.
    // It stays active so the data hub can find it by name; the hub hides it until it flies.
    private static void Airplane()
    {
        var plane = new GameObject(AirplaneName) { layer = AirplaneLayer };
        plane.transform.localPosition = new Vector3(DataManager.PlaneStartX, 6, 2);
        var collider = plane.AddComponent<BoxCollider>();
        collider.size = new Vector3(5.5f, 3.2f, 3.2f);
        collider.center = new Vector3(-0.6f, 0, 0);
        var body = BattleTemplates.Child("body", plane.transform);
        body.layer = AirplaneLayer;
        body.transform.localScale = new Vector3(2.5f);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.sprite = BattleArt.Airplane();
        bodySprite.faceCamera = true;
        bodySprite.sortingOrder = 20;
        var bag = BattleTemplates.Child("banner", plane.transform);
        bag.layer = AirplaneLayer;
        bag.transform.localPosition = new Vector3(-2.6f, -0.6f, 0);
        bag.transform.localScale = new Vector3(1.5f);
        var bagSprite = bag.AddComponent<SpriteRenderer>();
        bagSprite.sprite = BattleArt.MoneyBag();
        bagSprite.faceCamera = true;
        bagSprite.sortingOrder = 19;
    }

    private static void Sound()
    {
        var player = new GameObject(nameof(AlwaysAdHere));
        var effects = player.AddComponent<AudioSource>();
        effects.playOnAwake = false;
        var music = player.AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        var sound = player.AddComponent<AlwaysAdHere>();
        sound.audioSource = effects;
        sound.musicSource = music;
    }
}
