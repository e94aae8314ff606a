namespace Tolvareen;

/// <summary>The kinds of particle a cannon ball trails; each is drawn from the built-in picture "Map/" + its name.</summary>
public enum ParticleTypes
{
    Acid = 0,
    Smoke = 1,
    Star = 2,
    Ember = 3,
    Ice = 4,
    Chain = 5,
    Fog = 6,
}
