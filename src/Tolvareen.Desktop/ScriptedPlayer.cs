using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// An unattended player that follows a script once: the script is an iterator that does one step
/// a frame (a <c>yield return null</c> waits for the next frame), waits for what the screen shows
/// and acts through <see cref="hands"/>, so it takes the paths a player's clicks and keys take.
/// Called after each of the client's frames.
/// </summary>
public abstract class ScriptedPlayer
{
    protected readonly ScreenGestures hands;
    readonly string name;
    IEnumerator script;
    bool done;
    /// <summary>The real time of the current frame, in seconds.</summary>
    protected double Now { get; private set; }

    protected ScriptedPlayer(GameHost host, string name)
    {
        hands = new ScreenGestures(host.scene);
        this.name = name;
    }

    /// <summary>The steps, from the start; the script ends when the iterator does.</summary>
    protected abstract IEnumerator Script();

    public void Frame(double now)
    {
        if (done) return;
        Now = now;
        script ??= Script();
        bool more;
        try { more = script.MoveNext(); }
        catch (Exception e)
        {
            Log.Error($"{name}: stopped after an error: {e}");
            more = false;
        }
        if (more) return;
        done = true;
        Log.Info($"{name}: done");
    }

    /// <summary>Waits, frame after frame, until the condition holds.</summary>
    protected static IEnumerable Until(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }

    /// <summary>Waits a stretch of real time.</summary>
    protected IEnumerable For(double seconds)
    {
        double until = Now + seconds;
        while (Now < until) yield return null;
    }

    protected void Note(string what) => Log.Info($"{name}: {what}");

    /// <summary>The chat panel once the chat server has taken the player in and the panel is shown.</summary>
    protected static Chat ChatInView()
    {
        var chat = UIManager.Instance?.chat;
        return Client.chatIsLogin && chat != null && chat.chatBack.ActiveInHierarchy ? chat : null;
    }
}
