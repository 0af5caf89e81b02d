using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Veltra.Engine.Jobs;

namespace Veltra.Game.Battle;

public sealed partial class Boids
{
    /// <summary>
    /// The steering pass: every _boids ship steers towards its target or the origin, flocks with team mates within
    /// 100 m, keeps clear of any ship within 50 m, picks and keeps an enemy within 350 m and shoots it. It must run in
    /// index order on one thread, since a ship writes the health of the ship it shoots. Every ship compares itself
    /// with every _boidsAlt entry; the distances of one ship to all entries are computed eight at a time, and only
    /// the entries that matter are then visited one by one, in index order, so that sums and choices come out as a
    /// plain loop over all entries would give them.
    /// </summary>
    public sealed class BoidMovementJob : IIndexJob
    {
        /// <summary>Distances in metres within which team mates flock, enemies are seen, and any ship is avoided.</summary>
        public const float FlockRange = 100, EnemyRange = 350, SeparationRange = 50;

        /// <summary>Passes after which a held target may be exchanged for the first enemy in range.</summary>
        public const int TargetPatience = 4200;

        /// <summary>Turn rate, degrees per second.</summary>
        public const float TurnRate = 100;

        /// <summary>Seconds between shots.</summary>
        public const float Reload = 0.8f;

        const float Epsilon = 1.1920929e-7f;

        /// <summary>The _boids array, written.</summary>
        public Boid[] _boids = [];

        /// <summary>This frame's _boidsAlt, read only; hand it to <see cref="Prepare"/> whenever it changes.</summary>
        public Boid[] _boidsAlt = [];

        /// <summary>Scaled frame time, seconds.</summary>
        public float deltaTime;

        /// <summary>The followed ship, never chosen as a new target; −1 for none.</summary>
        public int playerBoid = -1;

        /// <summary>False takes the one-at-a-time path even where vectors are fast, for comparing the two.</summary>
        public bool vectorised = Vector256.IsHardwareAccelerated;

        // The _boidsAlt's positions, teams and active flags by column, padded to whole vectors with inactive entries.
        float[] px = [], py = [], pz = [];
        int[] teams = [], actives = [];
        // One ship's offsets and distances to every entry, and bit sets of the entries in each range.
        float[] ox = [], oy = [], oz = [], od = [];
        ulong[] flockBits = [], enemyBits = [], separationBits = [];
        int count;

        /// <summary>Takes the _boidsAlt's columns; call after every change to <see cref="_boidsAlt"/>.</summary>
        public void Prepare()
        {
            count = _boidsAlt.Length;
            int padded = (count + 63) & ~63;
            if (px.Length != padded)
            {
                px = new float[padded];
                py = new float[padded];
                pz = new float[padded];
                teams = new int[padded];
                actives = new int[padded];
                ox = new float[padded];
                oy = new float[padded];
                oz = new float[padded];
                od = new float[padded];
                flockBits = new ulong[padded / 64];
                enemyBits = new ulong[padded / 64];
                separationBits = new ulong[padded / 64];
            }
            for (int j = 0; j < count; j++)
            {
                ref readonly var a = ref _boidsAlt[j];
                px[j] = a.position.X;
                py[j] = a.position.Y;
                pz[j] = a.position.Z;
                teams[j] = a.team;
                actives[j] = a.active ? -1 : 0;
            }
            Array.Clear(actives, count, padded - count);
        }

        /// <summary>Runs <see cref="Execute"/> over every ship in order.</summary>
        public void Run()
        {
            for (int i = 0; i < _boids.Length; i++) Execute(i);
        }

        /// <summary>Steers ship <paramref name="index"/>.</summary>
        public void Execute(int index)
        {
            var s = _boids[index];
            if (!s.active) return;
            int n = Math.Min(count, _boids.Length);

            Vector3 steer;
            bool facing = false;
            if (s.targetID >= 0 && s.targetID < n && _boidsAlt[s.targetID].active)
            {
                var toTarget = SteeringMath.NormalizeSafe(_boidsAlt[s.targetID].position - s.position);
                steer = 2 * toTarget;
                facing = Vector3.Dot(SteeringMath.NormalizeSafe(s.velocity), toTarget) > 0.85f;
            }
            else
            {
                steer = SteeringMath.NormalizeSafe(s.destination - s.position);
                s.targetID = -1;
                s.targetAge = 0;
            }
            float timer = s.rateOfFire - deltaTime;

            if (vectorised) ScanVectors(index, s.position, s.team);
            else ScanScalar(index, s.position, s.team);

            // Team mates within range: cohesion and alignment, summed in index order.
            int mates = 0;
            Vector3 cohesion = Vector3.Zero, alignment = Vector3.Zero;
            for (int w = 0; w < flockBits.Length; w++)
                for (ulong bits = flockBits[w]; bits != 0; bits &= bits - 1)
                {
                    int j = (w << 6) + BitOperations.TrailingZeroCount(bits);
                    mates++;
                    cohesion += new Vector3(ox[j], oy[j], oz[j]) * 0.1f;
                    alignment += _boidsAlt[j].velocity;
                }

            int dropped = Targets(ref s, ref timer, facing);

            int near = 0;
            var separation = Vector3.Zero;
            for (int w = 0; w < separationBits.Length; w++)
                for (ulong bits = separationBits[w]; bits != 0; bits &= bits - 1)
                {
                    int j = (w << 6) + BitOperations.TrailingZeroCount(bits);
                    if (j == dropped) continue;
                    near++;
                    separation -= new Vector3(ox[j], oy[j], oz[j]) / (od[j] * 0.1f);
                }

            if (mates > 0)
            {
                cohesion /= mates;
                alignment /= mates;
            }
            if (near > 0) separation /= near;

            var desired = SteeringMath.NormalizeSafe(s.velocity + steer + alignment * 0.1f + separation * 0.5f + cohesion * 0.01f + new Vector3(Epsilon));
            var heading = SteeringMath.RotateTowards(s.velocity, desired, deltaTime * TurnRate * MathF.PI / 180, 0);
            var blended = s.smoothVel + (heading - s.smoothVel) * 0.5f;
            var velocity = s.velocity + (blended - s.velocity) * 0.5f;
            var smooth = s.smoothVel + (heading - s.smoothVel) * 0.1f;
            if (!IsFinite(velocity) || !IsFinite(smooth)) return;

            ref var written = ref _boids[index];
            written.position = s.position + velocity * s.speed * deltaTime;
            written.velocity = velocity;
            written.smoothVel = smooth;
            written.rateOfFire = timer;
            written.targetID = s.targetID;
            written.targetAge = s.targetAge + 1;
            written.shooting = s.shooting;
        }

        /// <summary>
        /// Walks the enemies in range in index order: takes the first one (other than the followed ship) when there
        /// is no target or the held one is old, shoots the held one when the ship faces it and has reloaded, and drops
        /// it when an earlier ship of this pass has killed it. Returns the dropped entry, which adds no separation.
        /// </summary>
        int Targets(ref Boid s, ref float timer, bool facing)
        {
            int dropped = -1;
            for (int j = NextBit(enemyBits, 0); j >= 0; j = NextBit(enemyBits, j + 1))
            {
                if ((s.targetID == -1 || s.targetAge >= TargetPatience) && j != playerBoid)
                {
                    s.targetID = j;
                    s.targetAge = 0;
                }
                else if (j == s.targetID)
                {
                    ref var target = ref _boids[j];
                    if (!target.active)
                    {
                        s.targetID = -1;
                        s.targetAge = 0;
                        dropped = j;
                        continue;
                    }
                    if (timer <= 0 && facing)
                    {
                        target.health -= s.damage;
                        target.active = target.health > 0;
                        s.shooting = true;
                        timer = Reload;
                    }
                }
                // A target held and not yet old: only its own entry can change anything, so go straight to it.
                if (s.targetID != -1 && s.targetAge < TargetPatience)
                {
                    if (s.targetID <= j || !HasBit(enemyBits, s.targetID)) break;
                    j = s.targetID - 1;
                }
            }
            return dropped;
        }

        void ScanVectors(int self, Vector3 at, int team)
        {
            var sx = Vector256.Create(at.X);
            var sy = Vector256.Create(at.Y);
            var sz = Vector256.Create(at.Z);
            var ownTeam = Vector256.Create(team);
            var own = Vector256.Create(self);
            var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
            var flock = Vector256.Create(FlockRange);
            var enemy = Vector256.Create(EnemyRange);
            var apart = Vector256.Create(SeparationRange);
            ref float x0 = ref px[0], y0 = ref py[0], z0 = ref pz[0];
            ref int team0 = ref teams[0], active0 = ref actives[0];
            for (int w = 0; w < flockBits.Length; w++)
            {
                ulong flockWord = 0, enemyWord = 0, apartWord = 0;
                for (int k = 0; k < 64; k += 8)
                {
                    nuint b = (nuint)((w << 6) + k);
                    var dx = Vector256.LoadUnsafe(ref x0, b) - sx;
                    var dy = Vector256.LoadUnsafe(ref y0, b) - sy;
                    var dz = Vector256.LoadUnsafe(ref z0, b) - sz;
                    var d = Vector256.Sqrt(dx * dx + dy * dy + dz * dz);
                    dx.StoreUnsafe(ref ox[0], b);
                    dy.StoreUnsafe(ref oy[0], b);
                    dz.StoreUnsafe(ref oz[0], b);
                    d.StoreUnsafe(ref od[0], b);
                    var valid = Vector256.LoadUnsafe(ref active0, b) & ~Vector256.Equals(lanes + Vector256.Create((int)b), own);
                    var same = Vector256.Equals(Vector256.LoadUnsafe(ref team0, b), ownTeam);
                    var mate = valid & same & Vector256.LessThan(d, flock).AsInt32();
                    var foe = Vector256.AndNot(valid, same) & Vector256.LessThan(d, enemy).AsInt32();
                    var close = valid & Vector256.GreaterThan(d, Vector256<float>.Zero).AsInt32() & Vector256.LessThanOrEqual(d, apart).AsInt32();
                    flockWord |= (ulong)mate.ExtractMostSignificantBits() << k;
                    enemyWord |= (ulong)foe.ExtractMostSignificantBits() << k;
                    apartWord |= (ulong)close.ExtractMostSignificantBits() << k;
                }
                flockBits[w] = flockWord;
                enemyBits[w] = enemyWord;
                separationBits[w] = apartWord;
            }
        }

        void ScanScalar(int self, Vector3 at, int team)
        {
            Array.Clear(flockBits);
            Array.Clear(enemyBits);
            Array.Clear(separationBits);
            for (int j = 0; j < count; j++)
            {
                float dx = px[j] - at.X, dy = py[j] - at.Y, dz = pz[j] - at.Z;
                float d = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
                ox[j] = dx;
                oy[j] = dy;
                oz[j] = dz;
                od[j] = d;
                if (actives[j] == 0 || j == self) continue;
                ulong bit = 1UL << (j & 63);
                if (teams[j] == team)
                {
                    if (d < FlockRange) flockBits[j >> 6] |= bit;
                }
                else if (d < EnemyRange) enemyBits[j >> 6] |= bit;
                if (d > 0 && d <= SeparationRange) separationBits[j >> 6] |= bit;
            }
        }

        static int NextBit(ulong[] words, int from)
        {
            for (int w = from >> 6; w < words.Length; w++)
            {
                ulong bits = w == from >> 6 ? words[w] & (~0UL << (from & 63)) : words[w];
                if (bits != 0) return (w << 6) + BitOperations.TrailingZeroCount(bits);
            }
            return -1;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static bool HasBit(ulong[] words, int j) => (words[j >> 6] & (1UL << (j & 63))) != 0;

        static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    }
}
