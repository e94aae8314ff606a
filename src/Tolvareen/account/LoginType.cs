namespace Tolvareen;

/// <summary>How the player logged in last; stored as the preference "LoginType".</summary>
public enum LoginType { Unknown = 0, WithPass = 1, GameCenter = 2, Apple = 3, Facebook = 4 }
