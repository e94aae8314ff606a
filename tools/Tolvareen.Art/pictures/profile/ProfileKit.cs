namespace Tolvareen.Art.Pictures.Profile;

/// <summary>Every picture of the profile, statistics, ranking and referral windows, in the interface kit's group "profile".</summary>
public static class ProfileKit
{
    public static IEnumerable<Picture> All() =>
        MedalKit.All().Concat(StatIconKit.All()).Concat(ProfilePanelKit.All()).Concat(BoardKit.All());
}
