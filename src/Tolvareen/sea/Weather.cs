namespace Tolvareen;

/// <summary>The weather of a sea area, as the area record sends it.</summary>
public enum Weather { None = 0, Rainy = 1, Snowy = 2 }
