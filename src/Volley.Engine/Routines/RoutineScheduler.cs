/*
 * Drives routines written as IEnumerator bodies. Start runs a body at once through Advance, which
 * steps the top of the routine's stack until it yields a wait; Wait then files the routine in the
 * list of the phase that will resume it. The three Run methods walk their list, ask IsDue and call
 * Advance again. Routines may stop or start others during a walk, so leaving a list only blanks
 * the slot, and the blanks are squeezed out after the pass.
 */
using System.Collections;
using Volley.Engine.Scenes;

namespace Volley.Engine.Routines;

/// <summary>
/// Resumes routines at their points in the frame: after each physics step, after Update (next frame,
/// scaled and unscaled seconds, conditions, other routines) and at the end of the frame. Routines
/// resumed in the same pass run in the order they started waiting.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Slack in seconds for rounding in the clock: a target of 2.5 is met at 2.4999995 instead of a
    /// frame later.
    /// </summary>
    private const double TimeEpsilon = 1e-6;
    private readonly GameHost host;
    /// <summary>
    /// A routine sits in at most one list, at index Slot of the list its Phase names.
    /// </summary>
    private readonly List<Routine?> frameList = new();
    private readonly List<Routine?> physicsList = new();
    private readonly List<Routine?> endOfFrameList = new();
    /// <summary>
    /// Null slots in the matching lists; Count subtracts them, so they must change together with
    /// the slots.
    /// </summary>
    private int frameHoles, physicsHoles, endHoles;
    private bool inEndOfFramePhase;

    internal RoutineScheduler(GameHost host) => this.host = host;

    /// <summary>Routines waiting anywhere.</summary>
    public int Count => frameList.Count - frameHoles + physicsList.Count - physicsHoles + endOfFrameList.Count - endHoles;

    /// <summary>Starts a routine owned by a behaviour (stopped with it) or by nobody; runs it at once to its first wait.</summary>
    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        // Registered before it runs, since the body may end inside Advance and Finish then removes
        // it from the owner's list.
        owner?.routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void RunFramePhase() => RunList(frameList, ref frameHoles, RoutinePhase.Frame);

    internal void RunPhysicsPhase() => RunList(physicsList, ref physicsHoles, RoutinePhase.PhysicsStep);

    internal void RunEndOfFramePhase()
    {
        inEndOfFramePhase = true;
        try
        {
            RunList(endOfFrameList, ref endHoles, RoutinePhase.EndOfFrame);
        }
        finally
        {
            inEndOfFramePhase = false;
        }
    }

    private void RunList(List<Routine?> list, ref int holes, RoutinePhase phase)
    {
        // The length is fixed up front, so routines that join during the pass wait for a later
        // one. Indices hold meanwhile because slots are blanked, not removed.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var r = list[i];
            if (r is null || r.Phase != phase || !IsDue(r))
                continue;
            Advance(r);
        }

        if (holes > 0)
            Compact(list, ref holes);
    }

    private bool IsDue(Routine r)
    {
        var clock = host.Clock;
        switch (r.Kind)
        {
            case WaitKind.PhysicsStep:
                return clock.PhysicsStepCount >= r.Step;
            case WaitKind.EndOfFrame:
            case WaitKind.NextFrame:
                return clock.FrameCount >= r.MinFrame;
            case WaitKind.ScaledTime:
                // The frame test keeps a wait from ending in the frame it began, so even zero
                // seconds last until the next frame.
                return clock.FrameCount >= r.MinFrame && clock.TimeAsDouble + TimeEpsilon >= r.Target;
            case WaitKind.UnscaledTime:
                return clock.FrameCount >= r.MinFrame && clock.UnscaledTimeAsDouble + TimeEpsilon >= r.Target;
            case WaitKind.Until:
                return clock.FrameCount >= r.MinFrame && Check(r, expected: true);
            case WaitKind.While:
                return clock.FrameCount >= r.MinFrame && Check(r, expected: false);
            case WaitKind.OtherRoutine:
                // There is no frame test here: if the awaited routine ends earlier in this pass,
                // the waiting one goes on in the same pass, otherwise in the next Frame pass.
                return r.Awaited is null || !r.Awaited.IsRunning;
            default:
                return true;
        }
    }

    private bool Check(Routine r, bool expected)
    {
        try
        {
            return r.Condition!() == expected;
        }
        catch (Exception e) when (host.ShouldSwallow(e))
        {
            host.ReportException(e, "routine wait condition");
            // The routine ends with its failed condition, and returning false keeps RunList from
            // advancing it.
            r.Finish();
            return false;
        }
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    private void Advance(Routine r)
    {
        var clock = host.Clock;
        while (r.IsRunning)
        {
            var top = r.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (host.ShouldSwallow(e))
            {
                host.ReportException(e, r.Owner is null ? "routine" : $"routine of {r.Owner.GetType().Name} on '{r.Owner.Name}'");
                r.Finish();
                return;
            }
            catch
            {
                // The exception goes on to the caller, so the routine is first taken off its list
                // and its owner.
                r.Finish();
                throw;
            }

            // The body may have stopped its own routine during MoveNext. Its stack is then empty,
            // and filing it again would put a finished routine back in a list.
            if (!r.IsRunning)
                return;
            // A finished nested body hands control back to its parent in the same loop, without
            // losing a frame.
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0)
                {
                    r.Finish();
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    Wait(r, WaitKind.NextFrame, RoutinePhase.Frame, clock.FrameCount + 1);
                    return;
                case WaitForSeconds s:
                    // At 2.0 s in frame 100, a wait of 0.5 s gets target 2.5 and earliest frame
                    // 101.
                    r.Target = clock.TimeAsDouble + s.Seconds;
                    Wait(r, WaitKind.ScaledTime, RoutinePhase.Frame, clock.FrameCount + 1);
                    return;
                case WaitForSecondsRealtime s:
                    r.Target = clock.UnscaledTimeAsDouble + s.Seconds;
                    Wait(r, WaitKind.UnscaledTime, RoutinePhase.Frame, clock.FrameCount + 1);
                    return;
                case WaitUntil u:
                    r.Condition = u.Condition;
                    Wait(r, WaitKind.Until, RoutinePhase.Frame, clock.FrameCount + 1);
                    return;
                case WaitWhile w:
                    r.Condition = w.Condition;
                    Wait(r, WaitKind.While, RoutinePhase.Frame, clock.FrameCount + 1);
                    return;
                case WaitForEndOfFrame:
                    // Outside the end-of-frame pass, the pass of the current frame may still
                    // resume it; inside, the earliest is the next frame.
                    Wait(r, WaitKind.EndOfFrame, RoutinePhase.EndOfFrame, inEndOfFramePhase ? clock.FrameCount + 1 : clock.FrameCount);
                    return;
                case WaitForPhysicsStep:
                    // A wait begun when the count is 7 ends once it reaches 8; IsDue ignores
                    // MinFrame for this kind.
                    r.Step = clock.PhysicsStepCount + 1;
                    Wait(r, WaitKind.PhysicsStep, RoutinePhase.PhysicsStep, 0);
                    return;
                case Routine other:
                    if (!other.IsRunning)
                        continue;
                    if (ReferenceEquals(other, r))
                        throw new InvalidOperationException("A routine cannot wait for itself.");
                    r.Awaited = other;
                    Wait(r, WaitKind.OtherRoutine, RoutinePhase.Frame, 0);
                    return;
                case IEnumerator nested:
                    r.Stack.Add(nested);
                    continue;
                default:
                    var error = new InvalidOperationException($"A routine yielded {top.Current.GetType().Name}, which is not a wait.");
                    if (!host.ShouldSwallow(error))
                    {
                        r.Finish();
                        throw error;
                    }

                    host.ReportException(error, "routine");
                    r.Finish();
                    return;
            }
        }
    }

    /// <summary>
    /// A routine that waits again in the same phase keeps its slot and so its place in the order; a
    /// change of phase puts it at the end of the new list.
    /// </summary>
    private void Wait(Routine r, WaitKind kind, RoutinePhase phase, int minFrame)
    {
        r.Kind = kind;
        r.MinFrame = minFrame;
        if (r.Phase == phase)
            return;
        Unlist(r);
        var list = ListOf(phase);
        r.Phase = phase;
        r.Slot = list.Count;
        list.Add(r);
    }

    /// <summary>
    /// Does nothing for a routine in no list, so Finish can call it for one that ended before its
    /// first wait.
    /// </summary>
    internal void Unlist(Routine r)
    {
        if (r.Phase == RoutinePhase.None)
            return;
        var list = ListOf(r.Phase);
        if (r.Slot >= 0 && r.Slot < list.Count && ReferenceEquals(list[r.Slot], r))
        {
            list[r.Slot] = null;
            switch (r.Phase)
            {
                case RoutinePhase.Frame:
                    frameHoles++;
                    break;
                case RoutinePhase.PhysicsStep:
                    physicsHoles++;
                    break;
                default:
                    endHoles++;
                    break;
            }
        }

        r.Phase = RoutinePhase.None;
        r.Slot = -1;
    }

    private List<Routine?> ListOf(RoutinePhase phase) => phase switch
    {
        RoutinePhase.Frame => frameList,
        RoutinePhase.PhysicsStep => physicsList,
        _ => endOfFrameList,
    };

    /// <summary>
    /// Keeps the order and rewrites Slot: A, null, B becomes A, B, with B's slot going from 2 to 1.
    /// It shifts indices, so it must not run during a walk.
    /// </summary>
    private static void Compact(List<Routine?> list, ref int holes)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var r = list[read];
            if (r is null)
                continue;
            list[write] = r;
            r.Slot = write;
            write++;
        }

        list.RemoveRange(write, list.Count - write);
        holes = 0;
    }
}
