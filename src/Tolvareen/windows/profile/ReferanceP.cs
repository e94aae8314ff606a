using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A referred captain: the name as the player wrote it, a message and the profile.</summary>
public sealed class ReferanceP : Component
{
    public Label txtNick;
    public long nickUid;

    public void Set(ReferredCaptain captain)
    {
        txtNick.Text = captain.name;
        nickUid = captain.uid;
    }

    public void Message() => PlayerActions.Message(txtNick.Text);

    public void Profile() => PlayerActions.ShowProfile(nickUid);
}
