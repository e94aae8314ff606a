namespace Tolvareen;

/// <summary>The cannon balls on the sea: the salvos of the fire record and what their arrival shows.</summary>
public interface ICannonBalls
{
    /// <summary>Draws one shot: <paramref name="count"/> balls from attacker to defender; only the first shows the damage and may take a blow-up.</summary>
    void Fire(long attacker, long defender, int ballType, int count, string damage, int orgType);

    /// <summary>The own ship left the area: every ball, particle and blow-up goes at once.</summary>
    void ClearAll();
}

/// <summary>The fight bar at the bottom of the HUD: ammunition, items, stores, reload ring, fire buttons and the target and enemy cards.</summary>
public interface IFightBar
{
    /// <summary>Ball stock: entries "itemId,count" joined by "#".</summary>
    void SetCanonBall(string canonStr);
    /// <summary>Item stock and cooldowns: entries "itemId;count;remaining;total" joined by "#".</summary>
    void SetItems(string itemStr);
    void SetGuhercile(int count, bool active);
    void SetCebe(int count, bool active);
    void SetLamb(int count, bool active);
    /// <summary>Starts the reload ring for this many seconds.</summary>
    void SetBallFill(float seconds);
    /// <summary>Works out again which of fire, cover, stop and plunder show.</summary>
    void SetButton();
    /// <summary>Fills the enemy card: another ship fired at the player.</summary>
    void SetEnemyFire(long uid);
    /// <summary>Fills the target card for the selected ship.</summary>
    void SetMeFire(long uid);
    /// <summary>A ship left: hides the cards that show it.</summary>
    void HidePanelsFor(long uid);
    /// <summary>The repair button: shown while the player's ship is sunk.</summary>
    void ShowRepair(bool shown);
    bool IsRepairShown { get; }
    /// <summary>The selected ball's item id and its stock text, or null when none is selected.</summary>
    (string itemId, string count)? SelectedAmmo { get; }
    /// <summary>Stops every item cooldown (a new session).</summary>
    void ClearCooldowns();
    /// <summary>The ball the server has loaded for the player (the own ship's record): selected when the bar lists it.</summary>
    void SelectLoaded(int itemId);
}

public static partial class ClientContext
{
    // The balls are connected by the sea view, the fight bar by the interface root.
    public static readonly Connection<ICannonBalls> CannonBalls = Define<ICannonBalls>("cannon balls", SceneKind.Game, NoCannonBalls.Instance);
    public static readonly Connection<IFightBar> FightBar = Define<IFightBar>("fight bar", SceneKind.Game | SceneKind.HudPreview, NoFightBar.Instance);

    /// <summary>No sea to draw balls on: a shot shows nothing.</summary>
    sealed class NoCannonBalls : ICannonBalls
    {
        internal static readonly NoCannonBalls Instance = new();
        public void Fire(long attacker, long defender, int ballType, int count, string damage, int orgType) { }
        public void ClearAll() { }
    }

    /// <summary>No HUD yet: stock and fight records change nothing on screen.</summary>
    sealed class NoFightBar : IFightBar
    {
        internal static readonly NoFightBar Instance = new();
        public void SetCanonBall(string canonStr) { }
        public void SetItems(string itemStr) { }
        public void SetGuhercile(int count, bool active) { }
        public void SetCebe(int count, bool active) { }
        public void SetLamb(int count, bool active) { }
        public void SetBallFill(float seconds) { }
        public void SetButton() { }
        public void SetEnemyFire(long uid) { }
        public void SetMeFire(long uid) { }
        public void HidePanelsFor(long uid) { }
        public void ShowRepair(bool shown) { }
        public bool IsRepairShown => false;
        public (string itemId, string count)? SelectedAmmo => null;
        public void ClearCooldowns() { }
        public void SelectLoaded(int itemId) { }
    }
}
