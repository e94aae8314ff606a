using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// The players the developer and test options put at the controls (<c>--attack</c>, <c>--say</c>,
/// <c>--answer-mail</c>, <c>--edit-portrait</c>): each is called after every frame of the client, in the window and
/// headless alike.
/// </summary>
public sealed class UnattendedPlayers
{
    readonly List<Action<double>> players = new();

    /// <summary>The players the options ask for; null when they ask for none.</summary>
    public static UnattendedPlayers From(DesktopOptions options, GameHost host)
    {
        var all = new UnattendedPlayers();
        if (options.attackName != null) all.players.Add(new AttackBot(options.attackName).Frame);
        if (options.sayText != null) all.players.Add(new ChatSayer(host, options.sayText).Frame);
        if (options.editPortrait) all.players.Add(new PortraitEditor(host).Frame);
        if (options.answerMailText != null) all.players.Add(new MailAnswerer(host, options.answerMailText).Frame);
        return all.players.Count > 0 ? all : null;
    }

    public void Frame(double now)
    {
        foreach (var play in players) play(now);
    }
}
