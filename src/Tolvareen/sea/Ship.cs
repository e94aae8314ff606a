using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One vessel on the sea (a player's ship, a computer ship, a tower, a sea animal), taken from
/// the registry's pool and set up from the server's records. Its node sits on a map layer;
/// the node's anchored position is the ship's place in map units (x right, y up from the area's
/// top-left corner, so the area lies at negative y). The registry of all ships (the own ship, the
/// other ships by uid, the selection) is <see cref="ShipRegistry"/>.
/// </summary>
public sealed partial class Ship : Component
{
    public const float bounceLen = 150, borderOffset = 100;
    public const int shipLimit = 10, explosionLimit = 5;

    // ---- the registry's names, as the rest of the client knows them ----
    public static Node layer { get => ShipRegistry.layer; set => ShipRegistry.layer = value; }
    public static Node middle { get => ShipRegistry.middle; set => ShipRegistry.middle = value; }
    public static Node bottom { get => ShipRegistry.bottom; set => ShipRegistry.bottom = value; }
    public static Node npcParent { get => ShipRegistry.npcParent; set => ShipRegistry.npcParent = value; }
    public static Node weather { get => ShipRegistry.weather; set => ShipRegistry.weather = value; }
    public static Node damages { get => ShipRegistry.damages; set => ShipRegistry.damages = value; }
    public static long myUid { get => ShipRegistry.myUid; set => ShipRegistry.myUid = value; }
    public static long selectedShip { get => ShipRegistry.selectedShip; set => ShipRegistry.selectedShip = value; }
    public static long myEnemyShip { get => ShipRegistry.myEnemyShip; set => ShipRegistry.myEnemyShip = value; }
    public static long flagId { get => ShipRegistry.flagId; set => ShipRegistry.flagId = value; }
    public static Ship myShip { get => ShipRegistry.myShip; set => ShipRegistry.myShip = value; }
    public static float mySpeed { get => ShipRegistry.mySpeed; set => ShipRegistry.mySpeed = value; }
    public static Dictionary<long, Ship> allShips => ShipRegistry.allShips;
    public static ObjectPooling<Ship> shipPool { get => ShipRegistry.shipPool; set => ShipRegistry.shipPool = value; }
    public static int shipCount => ShipRegistry.shipCount;
    public static bool IsCenterShip { get => ShipRegistry.IsCenterShip; set => ShipRegistry.IsCenterShip = value; }
    public static Ship GetShip(long uid) => ShipRegistry.GetShip(uid);
    public static void ProcessT(string[] msg) => ShipRegistry.ProcessT(msg);
    public static void ProcessP(string[] msg) => ShipRegistry.ProcessP(msg);
    public static void ProcessP2(string[] msg) => ShipRegistry.ProcessP2(msg);
    public static void ProcessW(string[] msg) => ShipRegistry.ProcessW(msg);
    public static void ProcessQT(string[] msg) => ShipRegistry.ProcessQT(msg);
    public static void ProcessB00(string[] msg) => ShipRegistry.ProcessB00(msg);
    public static void ProcessFJ(string[] msg) => ShipRegistry.ProcessFJ(msg);
    public static void ReleaseOthers() => ShipRegistry.ReleaseOthers();
    public static void ReleaseAll() => ShipRegistry.ReleaseAll();
    public static void FireForBattle() => ShipRegistry.FireForBattle();
    public static void MouseWheelEvent() => ShipRegistry.MouseWheelEvent();

    // ---- shared by every ship ----
    /// <summary>Models above 112 with only 8 heading frames (kept with the game state, where the server's list lands).</summary>
    public static List<int> shipDataControl => GameState.shipDataControl;
    public static ObjectPooling<Node> firePool, explosionPool;
    /// <summary>Whether the desktop look applies (animated rings, small explosions).</summary>
    public static bool IsDesktop => !MonoInstance.isMobilePlatform;

    static Ship()
    {
        StaticReset.Register(ResetStatics);
        ContentDecoders.Register(ShipDataRecord.Parse);
    }

    static void ResetStatics()
    {
        firePool = null; explosionPool = null;
        rankPictures.Clear();
        Array.Clear(explosionPictures);
        remoteShipArt = true;
    }

    public static bool If32(int model) => ShipHeadings.If32(model, shipDataControl);

    // ---- scene references (bound by the template) ----
    public MyInfo userInfo;
    public bool isDestroyable = true;
    public Image shipIco, flagIco, iceIco, slHealth, imgLev, loading, selectionImg, smileyIco;
    public Label txtName, txtTag, txtMX;
    public Node SCollider, madalObj, slHealthP, mxObj;
    public Animator shipAnim;
    public ShipData shipRemote;
    public ObjectPooling<Image> madalPool;
    public readonly List<Vector2> next_coords = new();
    public Node fireObj, tmpRemoteObj, damageParent;
    public int lastRotateAngle = -1;
    public long lastHealth = -1;
    readonly List<Node> medalRow = new();

    /// <summary>The ship's place in map units.</summary>
    public Vector2 MapPosition
    {
        get => Node.AnchoredPosition;
        set => Node.AnchoredPosition = value;
    }

    public bool IsMe => myShip == this;

    /// <summary>Sets the ship up from a "T" record's fields.</summary>
    public void SetShip(string uName, string uSpeed, int uType, bool isMe, long uHealth, long uHCap, long uid, int uTeam, string uFleet, int uLevel, string uMadal, string uAllyStr, int uAllyId)
    {
        userInfo.allyId = uAllyId;
        if (uTeam != 0 && !isMe && MarkerKinds.OfTeam(uTeam) is int teamKind and > 0) ClientContext.Minimap.Get.SetPointType(userInfo.uid, teamKind);
        InitPool();
        mxObj.SetActive(false);
        flagIco.Node.SetActive(false);
        if (!string.IsNullOrEmpty(uMadal)) SetMedals(uMadal, isMe, uid);
        userInfo.shipLevel = uLevel;
        userInfo.shipType = ShipType.Ship;

        Node.SizeDelta = uType == ShipModels.Wide ? new Vector2(240, 130) : new Vector2(120, 130);
        userInfo.shipType = ShipModels.ClassOf(uType);
        bool decorative = ShipModels.IsDecoration(uType);
        SCollider.SetActive(!decorative);
        selectionImg.Node.SetActive(false);
        slHealthP.SetActive(!decorative);
        if (decorative) uFleet = "";
        shipIco.Color = uType == ShipModels.WaterTinted ? ClientContext.SeaView.Get.WaterColor : Color.white;

        if (uType != userInfo.type)
        {
            loading.Node.SetActive(true);
            shipIco.Node.SetActive(false);
            SCollider.SizeDelta = uType == ShipModels.SeaCreature ? new Vector2(220, 220) : new Vector2(112, 112);
            SCollider.AnchoredPosition = uType == ShipModels.SeaCreature ? new Vector2(0, 30) : Vector2.Zero;
            int heading = userInfo.uid != 0 ? lastRotateAngle : (lastRotateAngle = 4);
            shipRemote = null;
            LoadShip(uType, heading, shipIco, loading, true, true, this);
        }
        userInfo.type = uType;
        Node.SetActive(uType != ShipModels.OwnOnly || isMe);

        bool badge = !(uFleet.Length == 0 && userInfo.shipLevel < 1);
        imgLev.Node.SetActive(badge);
        if (badge)
        {
            imgLev.sprite = RankPicture(userInfo.shipLevel);
            imgLev.SetNativeSize();
        }
        txtTag.Text = uFleet;
        userInfo.allyShort = uFleet;
        userInfo.uid = uid;
        userInfo.healthCapacity = uHCap;
        SetHealth(uHealth);
        setSpeed(uSpeed);
        userInfo.username = (uName ?? "").Trim();
        txtName.Text = userInfo.username;

        if (isMe)
        {
            SCollider.SetActive(false);
            selectionImg.Node.SetActive(true);
            selectionImg.Color = new Color(0.3f, 0.6f, 1f, 0.9f);
            UIManager.Instance?.mt?.SetRank(imgLev.sprite ?? RankPicture(userInfo.shipLevel), userInfo.shipLevel);
            // The chat's tabs follow the player's alliance, except in the arena's own chat.
            if (!GameState.IsPVP) ClientContext.SeaChat.Get.ArenaMode(false);
        }
    }

    /// <summary>The rank badge of a level: the generated art when it is there, else a drawn disc.</summary>
    static Sprite RankPicture(int level)
    {
        // Kept per level: a ship that comes back into view builds no picture name again.
        if (rankPictures.TryGetValue(level, out var picture)) return picture;
        picture = ResourceLoader.LoadSource<Sprite>("OnShip/RankAndMedal", level.ToString(CultureInfo.InvariantCulture)) ?? ShipPlaceholders.Small("badge");
        rankPictures[level] = picture;
        return picture;
    }

    static readonly Dictionary<int, Sprite> rankPictures = new();

    public void InitPool()
    {
        madalPool ??= new ObjectPooling<Image>(() => NodeCloner.Clone(madalObj, null), -1, true);
        madalPool.RemoveAll();
        medalRow.Clear();
        damagePool?.RemoveAll();
    }

    void SetMedals(string uMadal, bool isMe, long uid)
    {
        if (isMe) userInfo.allyAuth = false;
        int width = 0;
        foreach (var item in uMadal.Split(';'))
        {
            if (item.Length == 0) continue;
            if (item.Contains('*'))
            {
                mxObj.SetActive(true);
                txtMX.Text = item.Replace("*", "");
                mxObj.SetAsLastSibling();
                medalRow.Add(mxObj);
                width += 36;
                continue;
            }
            if (!int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                Log.Warning($"Ship: medal '{item}' of {uid} is not a number");
                continue;
            }
            if (n is 11 or 12 && isMe) userInfo.allyAuth = true;
            if (n is 5 or 6 or 7)
            {
                flagId = uid;
                flagIco.sprite = ShipPlaceholders.Small("flag" + n);
                flagIco.SetNativeSize();
                flagIco.Node.AnchoredPosition = n == 7 ? new Vector2(0, 35) : new Vector2(-29, 70);
                flagIco.Node.SetActive(true);
                continue;
            }
            var img = madalPool.GetFromPool(madalObj.Parent);
            img.sprite = ResourceLoader.LoadSource<Sprite>("OnShip/RankAndMedal", "m" + n) ?? ShipPlaceholders.Small("medal");
            img.SetNativeSize();
            medalRow.Add(img.Node);
            width += (int)img.Node.SizeDelta.X + 4;
        }
        int x = -(width / 2);
        foreach (var el in medalRow)
        {
            el.AnchoredPosition = new Vector2(x, 0);
            x += (int)el.SizeDelta.X + 4;
        }
    }

    /// <summary>The medal row's elements in order, for the layout.</summary>
    public IReadOnlyList<Node> MedalRow => medalRow;

    // ---- pictures ----

    /// <summary>False: every model is drawn by the placeholders at once, without asking the content catalogue (headless runs).</summary>
    public static bool remoteShipArt = true;

    /// <summary>
    /// Shows model type at heading frame angle on ico. The model's data comes from the content
    /// catalogue ("Ships/" + type, "Data"); a model the catalogue does not have is drawn by
    /// <see cref="ShipPlaceholders"/>.
    /// </summary>
    public static void LoadShip(int type, int angle, Image ico, Image loading, bool isNative, bool setPosition, Ship ship)
    {
        if (ico == null) return;
        ico.Enabled = false;
        if (loading != null) loading.Node.SetActive(true);
        if (!remoteShipArt) { Apply(ShipPlaceholders.Model(type), angle, ico, loading, isNative, setPosition, ship); return; }
        LoadRemoteShip(type, angle, ico, loading, isNative, setPosition, ship);
    }

    // Apart from LoadShip: the callbacks' captured state is allocated on entry, so only a real download pays for it.
    static void LoadRemoteShip(int type, int angle, Image ico, Image loading, bool isNative, bool setPosition, Ship ship)
    {
        string folder = "Ships/" + type.ToString(CultureInfo.InvariantCulture);
        GameAssets.GetRemote<ShipData, Image>(folder, "Data", ico,
            (data, target) =>
            {
                if (data.NeedsAtlas)
                    GameAssets.GetRemote<Texture, Image>(folder, "Atlas", target,
                        (sheet, t2) => { data.BindAtlas(sheet); Apply(data, angle, t2, loading, isNative, setPosition, ship); },
                        t2 => Apply(ShipPlaceholders.Model(type), angle, t2, loading, isNative, setPosition, ship));
                else Apply(data, angle, target, loading, isNative, setPosition, ship);
            },
            target => Apply(ShipPlaceholders.Model(type), angle, target, loading, isNative, setPosition, ship));
    }

    static void Apply(ShipData data, int angle, Image ico, Image loading, bool isNative, bool setPosition, Ship ship)
    {
        if (ico?.Node == null || ico.Node.Destroyed) return;
        // A ship released or given another model meanwhile takes no late picture.
        if (ship != null && ship.userInfo.type != 0 && ship.userInfo.type != data.model && data.model != 0) return;
        data.Init();
        if (ship != null) ship.shipRemote = data;
        ShowFrame(data, angle, ico, isNative, setPosition);
        if (loading != null) loading.Node.SetActive(false);
        if (ship != null && data.extraBody != null && data.pool != null && ship.tmpRemoteObj == null)
        {
            var body = data.pool.GetFromPool(ico.Node);
            body.LocalScale = Vector2.One; body.AnchoredPosition = Vector2.Zero; body.LocalRotation = 0;
            ship.tmpRemoteObj = body;
            data.Init();
            ico.Enabled = false;
        }
    }

    static void ShowFrame(ShipData data, int angle, Image ico, bool isNative, bool setPosition)
    {
        if (data.angleCount == 1) angle = 1;
        ico.sprite = null;
        int frames = data.withoutAnim.Length;
        if (frames > 0)
        {
            angle = Math.Clamp(angle, 1, frames);
            ico.sprite = data.withoutAnim[angle - 1];
        }
        ico.Enabled = true;
        ico.Node.SetActive(true);
        if (setPosition) ico.Node.AnchoredPosition = data.offset;
        if (isNative) ico.SetNativeSize();
        if (ico.sprite != null) ico.Node.Pivot = ico.sprite.Pivot;
    }
}
