/*
 * Implements the client's interfaces with small objects whose behaviour a test chooses. Delegates
 * passed to a constructor are invoked directly, so a test must supply them; delegates held in
 * public fields are optional, and a call does nothing while the field is null. Queries answer with
 * a fixed value, a constructor argument or a field the test can set. The two recording classes
 * instead turn calls into text in a list, which a test can read afterwards to check both arguments
 * and order. State lives in each instance, so a new object starts clean.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Tests;

// Stand-ins that tests connect in place of the real parts; each member does what its delegate says, or nothing.

sealed class FixedUid(long uid) : IOwnUid
{
    public long Uid => uid;
}

/// <summary>The uid a test keeps in a variable of its own, read at each use.</summary>
sealed class UidOf(Func<long> uid) : IOwnUid
{
    /// <summary>
    /// Invokes the delegate on each read, so a test can change the uid after connecting this
    /// object, unlike FixedUid, whose value is set at construction.
    /// </summary>
    public long Uid => uid();
}

sealed class SenderStub(Action<CName, string> send) : IRecordSender
{
    public void Send(CName channel, string record) => send(channel, record);
}

public sealed class LoginScreensStub : ILoginScreens
{
    public Action afterLogout;
    public Action<string[]> signIn;
    public void ShowAtStart() { }
    public void ShowAfterLogout() => afterLogout?.Invoke();
    public void HideLoading() { }
    public bool DeveloperHostInUse => false;
    public void ProcessSignIn(string[] msg) => signIn?.Invoke(msg);
    /// <summary>
    /// Keeps the texts in call order; the list exists from the start, so a test can assert that it
    /// is empty when no failure was shown.
    /// </summary>
    public readonly List<string> failures = new();
    public void ShowFailure(string text) => failures.Add(text);
}

sealed class WorldStub(Action release) : IWorldRelease
{
    public void ReleaseAll() => release();
}

sealed class HudStub : IHud
{
    public Action<string, int> popup;
    public Action<int> giftBadge;
    public Action afterLogout;
    public void MiddlePopup(string text, int kind) => popup?.Invoke(text, kind);
    public void ShowGiftBadge(int count) => giftBadge?.Invoke(count);
    public void AfterLogout() => afterLogout?.Invoke();
}

sealed class WindowsStub : IWindows
{
    public Action closeAll, closeExit;
    /// <summary>
    /// Stays false whatever was opened or closed before, since no window state is tracked here.
    /// </summary>
    public bool IsOpen(string body) => false;
    public void CloseAll() => closeAll?.Invoke();
    public void OpenMenu() { }
    public void CloseExitCountdown() => closeExit?.Invoke();
    public void CloseNickChange() { }
}

sealed class ChatStub : IChat
{
    public Action<string, string[]> process;
    public Action badge;
    public void Process(string protocol, string[] msg) => process?.Invoke(protocol, msg);
    public void ShowMessageBadge() => badge?.Invoke();
    public bool IsActive => false;
    public void HideForTutorial() { }
}

sealed class ArenaQueueStub : IArenaQueue
{
    /// <summary>
    /// Starts out permitting a start; a test sets it to false to take the refusing path.
    /// </summary>
    public bool allowsStart = true;
    public Action close;
    public bool AllowsStart => allowsStart;
    public void Close() => close?.Invoke();
}

sealed class ExperienceStub(Action<long> add) : IExperience
{
    public void Add(long xp) => add(xp);
}

sealed class IslandHelpStub(Action<string[]> help) : IIslandHelp
{
    public void HelpMe(string[] msg) => help(msg);
}

sealed class MarketStub(string lastThrow, string lastTab) : IMarketMemory
{
    public string LastThrowRecord => lastThrow;
    public string LastShopTab => lastTab;
}

sealed class AppWindowStub : IAppWindow
{
    /// <summary>
    /// Holds the mode itself: a test may preset it, and ToggleFullScreen flips it, so IsFullScreen
    /// reflects earlier toggles. SetSize, by contrast, only forwards its numbers and stores
    /// nothing.
    /// </summary>
    public bool fullScreen;
    public Action<int, int> setSize;
    public bool IsFullScreen => fullScreen;
    public void ToggleFullScreen() => fullScreen = !fullScreen;
    public void SetSize(int width, int height) => setSize?.Invoke(width, height);
    public void Quit() { }
}

/// <summary>
/// Leaving out safeArea makes SafeArea null, so callers meet the case of a screen that reports
/// none.
/// </summary>
sealed class ScreenStub(float dpi, Rect? safeArea = null) : IScreen
{
    public float Dpi => dpi;
    public Rect? SafeArea => safeArea;
}

sealed class SeaButtonsStub(int mapX) : ISeaButtons
{
    public int CurrentMapX => mapX;
    public void OpenWorldMap() { }
    public void OpenSmiley() { }
    public void ChangeMap() { }
}

sealed class DigitsStub(Func<int> next) : IDigitSource
{
    /// <summary>
    /// Asks the delegate anew for each digit, so a test can feed a chosen sequence.
    /// </summary>
    public int Next() => next();
}

/// <summary>Writes down every call of the fight bar, in order.</summary>
sealed class RecordingFightBar : IFightBar
{
    /// <summary>
    /// An entry is a short word followed by the arguments: SetGuhercile(3, true) adds "guhercile 3
    /// True". The wording is what a test compares, so changing it changes the expected lists too.
    /// </summary>
    public readonly List<string> calls = new();
    public void SetCanonBall(string canonStr) => calls.Add("balls " + canonStr);
    public void SetItems(string itemStr) => calls.Add("items " + itemStr);
    public void SetGuhercile(int count, bool active) => calls.Add($"guhercile {count} {active}");
    public void SetCebe(int count, bool active) => calls.Add($"cebe {count} {active}");
    public void SetLamb(int count, bool active) => calls.Add($"lamb {count} {active}");
    /// <summary>
    /// The invariant culture keeps the text the same on every machine: 1.5 gives "fill 1.5", even
    /// where the decimal sign is a comma.
    /// </summary>
    public void SetBallFill(float seconds) => calls.Add("fill " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void SetButton() => calls.Add("buttons");
    public void SetEnemyFire(long uid) => calls.Add("enemy " + uid);
    public void SetMeFire(long uid) => calls.Add("target " + uid);
    public void HidePanelsFor(long uid) => calls.Add("hide " + uid);
    public void ShowRepair(bool shown) => calls.Add("repair " + shown);
    /// <summary>
    /// ShowRepair is only written down, so this remains false even after ShowRepair(true); likewise
    /// SelectedAmmo remains null after SelectLoaded.
    /// </summary>
    public bool IsRepairShown => false;
    public (string itemId, string count)? SelectedAmmo => null;
    public void ClearCooldowns() => calls.Add("clear cooldowns");
    public void SelectLoaded(int itemId) => calls.Add("loaded " + itemId);
}

/// <summary>Writes down every key action, in order.</summary>
sealed class RecordingKeyTarget : IKeyActionTarget
{
    public readonly List<string> done = new();
    /// <summary>
    /// The enum value is written as text after the word, so directions can be told apart in the
    /// list.
    /// </summary>
    public void ShiftMap(KeyActions direction) => done.Add("shift " + direction);
    public void CenterMyShip() => done.Add("center");
    public void MapClickOnScreenCenter() => done.Add("route");
    public void MapClick(float delay) => done.Add("click " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void ButtonOperation(KeyActions action) => done.Add("button " + action);
    public void SelectAmmunition(int item) => done.Add("ammo " + item);
    public void ChangeMap() => done.Add("change map");
    public void MouseWheel(float delta) => done.Add("wheel " + delta.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
