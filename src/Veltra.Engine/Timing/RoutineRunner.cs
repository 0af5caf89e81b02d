/*
 * Keeps the routines that are still waiting and steps them as their waits end. Start runs the
 * first step at once and keeps the routine only if it yields; Resume later steps those that are
 * due and drops the ended ones.
 */
namespace Veltra.Engine.Timing;

/// <summary>Resumes the world's routines at their moments of the frame.</summary>
internal sealed class RoutineRunner
{
    readonly Clock clock;
    readonly List<Routine> running = new();
    Routine[] snapshot = new Routine[16];

    public RoutineRunner(Clock clock) => this.clock = clock;

    public int Count => running.Count;

    public void Start(Routine routine)
    {
        if (routine.Step(clock)) running.Add(routine);
        else routine.Owner.ForgetRoutine(routine);
    }

    /// <summary>Resumes every routine whose wait of the given kind is over.</summary>
    public void Resume(Wait.Kind moment)
    {
        // A step may call Start and grow the list, so the pass walks a copy; routines added
        // meanwhile wait for a later call.
        int count = running.Count;
        if (snapshot.Length < count) snapshot = new Routine[Math.Max(count, snapshot.Length * 2)];
        running.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var routine = snapshot[i];
            snapshot[i] = null!;
            if (!routine.IsRunning || !routine.Owner.IsAlive)
            {
                routine.Stop();
                continue;
            }
            // End-of-frame and fixed-step waits match by kind alone; any other moment polls the
            // remaining kinds through Ready.
            bool due = moment switch
            {
                Wait.Kind.EndOfFrame => routine.waitingFor == Wait.Kind.EndOfFrame,
                Wait.Kind.FixedStep => routine.waitingFor == Wait.Kind.FixedStep,
                _ => routine.waitingFor is not (Wait.Kind.EndOfFrame or Wait.Kind.FixedStep) && routine.Ready(clock),
            };
            if (due && !routine.Step(clock)) routine.Owner.ForgetRoutine(routine);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }
}
