using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A ship of the points or friends list: "number,requirement", a requirement that is no number being 0.</summary>
public readonly record struct ProShip(int number, long requirement)
{
    public static ProShip Parse(string entry)
    {
        var f = entry.Split(',');
        long requirement = f.Length > 1 && MarketPanel.IsLong(f[1], out long r) ? r : 0;
        return new ProShip(MarketPanel.Int(f[0]), requirement);
    }
}

/// <summary>
/// The sail tab's ships for points (in pages of 18, with the ships that need no points on a page
/// of their own) and for friends brought in. A ship can be taken when the player's value reaches
/// its requirement: the points value, the ship's level on the "gl" server, or the friends count.
/// </summary>
public sealed class SailPro : MarketPanel<SailRecord>, IMarketPages
{
    public const string rowTemplate = "UI/SailProP";
    /// <summary>The first page of points ships, and the page of the ships that need no points.</summary>
    public const int firstPage = 4, freePage = 2;
    public const int shipsPerPage = 18;
    /// <summary>The ship that counts as a points ship though it needs none.</summary>
    public const int starterShip = 610;
    /// <summary>The list choices: points ships, the ships that need no points, friends' ships.</summary>
    public const int pointsChoice = 0, freeChoice = 1, friendsChoice = 2;
    /// <summary>The server whose ships are limited by the ship's level and show rank medals.</summary>
    public const string levelServer = "gl";

    public bool isDrpChange, isDrop;
    public Label txtDefence, txtProPoint, txtSpeed, txtSpeed2, txtFriends, txtInfo, txtInfo2;
    public Dropdown dropdown;
    public Node shipParent, pageButtons, friend, shipProp, speedObj, shipHead;
    public GridLayoutGroup shipLayout;
    public AButton[] pages = Array.Empty<AButton>();
    public Sprite proIco, friendIco;
    public int page = firstPage;
    public ObjectPooling<SailProP> shipPool;

    public override void Show(SailRecord sail)
    {
        isDrop = false;
        ShowPurse(sail.coins, sail.diamonds);
        ShowHead(sail);
        SetShips(sail.ships, sail.defence, sail.kind);
    }

    static bool OnLevelServer() => UserData.data != null && !string.IsNullOrEmpty(UserData.data.IP) && UserData.GetServer() == levelServer;

    static string Speed() => Text((long)Ship.mySpeed);

    // The level server shows the speed alone; the others the player's values and the two notes.
    void ShowHead(SailRecord sail)
    {
        bool level = OnLevelServer();
        speedObj?.SetActive(level);
        shipProp?.SetActive(!level);
        txtInfo?.Node.SetActive(!level);
        txtInfo2?.Node.SetActive(!level);
        if (shipLayout != null)
        {
            var p = shipLayout.Padding;
            shipLayout.Padding = new Padding(p.left, p.right, level ? 90 : 180, p.bottom);
        }
        if (shipHead != null) shipHead.SizeDelta = new(shipHead.SizeDelta.X, level ? 80 : 170);
        if (level) { if (txtSpeed2 != null) txtSpeed2.Text = Speed(); return; }
        if (txtProPoint != null) txtProPoint.Text = Utils.NumberToString(sail.points);
        if (txtDefence != null) txtDefence.Text = Utils.NumberToString(sail.defence);
        if (txtSpeed != null) txtSpeed.Text = Speed();
    }

    /// <summary>Shows the ships of the list kind; proPoint is what a ship's requirement is held against outside the level server and the friends list.</summary>
    public void SetShips(string ships, long proPoint, string kind)
    {
        bool friends = kind == SailRecord.friendsKind, level = OnLevelServer();
        SetChoice(friends ? friendsChoice : isDrpChange ? freeChoice : pointsChoice);
        friend?.SetActive(friends);
        if (txtFriends != null) txtFriends.Text = Text(UserData._ref);
        long limit = friends ? UserData._ref : level ? Ship.myShip?.userInfo.shipLevel ?? 0 : proPoint;
        var all = ReadEntries(ships, ProShip.Parse, nameof(SailPro));
        bool paged = kind == SailRecord.pointsKind;
        ShowPages(paged ? PageCount(all) : 0);
        var icon = friends ? friendIco : proIco;
        shipPool ??= new ObjectPooling<SailProP>(rowTemplate);
        ShowList(shipPool, shipParent, paged ? OnPage(all, page) : all, (row, ship, pictures) =>
        {
            row.Set(ship, limit, friends || !level ? icon : Medal(ship.requirement));
            QueueShipPicture(pictures, ship.number, row.shipIco);
        });
    }

    static Sprite Medal(long requirement) =>
        requirement == 0 ? null : ResourceLoader.LoadSource<Sprite>("OnShip/RankAndMedal", Text(requirement));

    static bool IsPointsShip(ProShip s) => s.number == starterShip || s.requirement > 0;

    /// <summary>
    /// The ships a page of the points list shows: page 2 only the ships that need no points; page 4
    /// and on only points ships (the starter ship among them), at most 18, skipping the points
    /// ships of the pages before.
    /// </summary>
    public static List<ProShip> OnPage(List<ProShip> all, int page)
    {
        var shown = new List<ProShip>();
        int counted = 0;
        foreach (var s in all)
        {
            bool points = IsPointsShip(s);
            if (points) counted++;
            if (page == freePage) { if (!points) shown.Add(s); continue; }
            // A ship that needs no points is on page 2 only, never between the points pages.
            if (!points) continue;
            if (counted <= (page - firstPage) * shipsPerPage) continue;
            if (shown.Count >= shipsPerPage) break;
            shown.Add(s);
        }
        return shown;
    }

    /// <summary>How many pages the points ships fill.</summary>
    public static int PageCount(List<ProShip> all)
    {
        int points = 0;
        foreach (var s in all) if (IsPointsShip(s)) points++;
        return Math.Max(1, (points + shipsPerPage - 1) / shipsPerPage);
    }

    // As many page buttons as pages (while the page buttons are shown at all), the current one marked.
    void ShowPages(int count)
    {
        for (int i = 0; i < pages.Length; i++)
        {
            if (pages[i] == null) continue;
            pages[i].Node.SetActive(i < count);
            var caption = InterfaceKit.CaptionOf(pages[i]);
            if (caption != null) caption.Color = firstPage + i == page ? InterfaceKit.gold : InterfaceKit.parchment;
        }
    }

    void SetChoice(int choice)
    {
        if (dropdown == null) return;
        dropdown.ClearOptions();
        dropdown.AddOptions(new List<string> { Lang.Get("PRD1"), Lang.Get("PRD2"), Lang.Get("PRD3") });
        dropdown.SetValueWithoutNotify(choice);
    }

    /// <summary>A page button: that page of the points list.</summary>
    public void GetShips(int newPage)
    {
        page = newPage;
        Ask("BYS|1");
    }

    /// <summary>The list choice: the points pages, the ships that need no points, or the friends' ships.</summary>
    public void Dropdown_Change(int id)
    {
        switch (id)
        {
            case pointsChoice:
                pageButtons?.SetActive(true);
                page = firstPage;
                isDrpChange = false;
                Ask("BYS|1");
                break;
            case freeChoice:
                page = freePage;
                pageButtons?.SetActive(false);
                isDrpChange = true;
                Ask("BYS|1");
                break;
            case friendsChoice:
                page = freePage;
                pageButtons?.SetActive(false);
                isDrpChange = false;
                Ask("BYS|2");
                break;
        }
    }

    /// <summary>The sail tab chosen again: its page buttons come back.</summary>
    public void ShowPageButtons() => pageButtons?.SetActive(true);

    void Ask(string record)
    {
        isDrop = true;
        Send(record);
    }

    // Left without a request on its way, the tab starts again from the first points page.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (isDrop) return;
        page = firstPage;
        isDrpChange = false;
        dropdown?.SetValueWithoutNotify(pointsChoice);
        pageButtons?.SetActive(true);
    }
}
