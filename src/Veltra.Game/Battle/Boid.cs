using System.Numerics;
using System.Runtime.InteropServices;
using Veltra.Engine.Maths;

namespace Veltra.Game.Battle;

/// <summary>One ship of the battle as a plain record; callers get copies, only the battle and its jobs write them.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Boid
{
    /// <summary>World position, metres.</summary>
    public Vector3 position;

    /// <summary>Heading; its length is <see cref="speed"/> just after a spawn and settles near 1 in flight.</summary>
    public Vector3 velocity;

    /// <summary>Smoothed heading.</summary>
    public Vector3 smoothVel;

    /// <summary>Steering goal of a ship with no target; only set here, so always the world origin.</summary>
    public Vector3 destination;

    /// <summary>Alive and flying.</summary>
    public bool active;

    /// <summary>A shot was fired whose laser is not drawn yet.</summary>
    public bool shooting;

    public float health;

    /// <summary>Damage of one shot.</summary>
    public float damage;

    /// <summary>Fire countdown in seconds: lowered each pass, set to 0.8 after a shot.</summary>
    public float rateOfFire;

    /// <summary>Metres per second per unit of velocity.</summary>
    public float speed;

    /// <summary>Kept for the record's layout; steering turns at a fixed rate.</summary>
    public float turningSpeed;

    /// <summary>Index of the enemy attacked, −1 for none.</summary>
    public int targetID;

    /// <summary>Steering passes since the target was chosen.</summary>
    public int targetAge;

    public int team;

    /// <summary>The ship's index in every array of the battle; −1 marks the null record.</summary>
    public int id;

    /// <summary>Full health, in the units of <see cref="damage"/>.</summary>
    public const float FullHealth = 100;

    public void Init(int team, int id)
    {
        this = default;
        health = FullHealth;
        damage = 22;
        rateOfFire = 0.5f;
        speed = 10;
        turningSpeed = 0.5f;
        targetID = -1;
        targetAge = 1;
        this.team = team;
        this.id = id;
    }

    public void ResetBoid() => Init(team, id);

    /// <summary>Launches the ship from within a metre of <paramref name="at"/> along <paramref name="direction"/>; all else is kept.</summary>
    public void Spawn(Vector3 at, Vector3 direction, Rng random)
    {
        position = at + random.InsideUnitSphere();
        velocity = direction * speed;
        active = true;
    }

    /// <summary>The record that means "no ship".</summary>
    public static Boid Null => new() { id = -1 };
}
