namespace Tolvareen;

/// <summary>What kind of vessel a model is: it decides the placeholder, the explosions and the blow-up.</summary>
public enum ShipType { Ship = 1, Tower = 2, Animal = 3 }
