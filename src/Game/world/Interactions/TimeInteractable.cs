using System.Collections;
using Core.Audio;
using Core.Managers;
using Data.World.Interactions;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Engine.Sequences;
using Foundation.Values;
using Pawns;
using UI.WorldSpace;

namespace World.Interactions;

/// <summary>
/// A zone that fills while one pawn stands in it and completes when full. Unready until it is made ready (at start
/// or by its owner), Active while a pawn fills it, Completed when full; it returns to Ready after its completion
/// cooldown, or stays Completed until its owner resets it. Leaving aborts the fill, and whatever stops a fill
/// early gives the pawn back the action it had before.
/// </summary>
public class TimeInteractable : Interactable, IUpdate
{
    internal TimeInteractState state;
    internal float progress;
    public Optional<TimeInteractableUI> ui = new(null!, false);
    public Optional<TimeInteractableData> overrideData = new(null!, false);
    internal GameEvent onReady = new();
    internal GameEvent onActivated = new();
    internal GameEvent onCompleted = new();
    internal GameEvent onAborted = new();

    [NonSerialized] private Pawn? _interactingPawn;
    [NonSerialized] private PawnAction _interactingPawnPreviousAction;
    [NonSerialized] private Routine? _activeProcess;
    [NonSerialized] private Routine? _resetCooldownProcess;
    [NonSerialized] private TimeInteractableData? _data;
    [NonSerialized] private bool _startInteractDelayCompleted;

    public TimeInteractState State => state;

    public float Progress => progress;

    /// <summary>The pawn filling the zone, or kept out of it by an exit cooldown.</summary>
    public Pawn? InteractingPawn => _interactingPawn;

    /// <summary>The effective timing: the zone's own data, else the game's default; null before start.</summary>
    public TimeInteractableData? Data => _data;

    public GameEvent OnReady => onReady;

    public GameEvent OnActivated => onActivated;

    public GameEvent OnCompleted => onCompleted;

    public GameEvent OnAborted => onAborted;

    /// <summary>Whether activating by the player plays the interaction sound; pickups and plain storage zones stay silent.</summary>
    protected virtual bool PlaysActivationSound => true;

    public virtual void Update()
    {
        if (ui.Enabled && Exists(ui.Value)) ui.Value.gameObject.SetActive(ui.Value.Visible);
    }

    public void SetState(TimeInteractState target) => SetState(target, true);

    /// <param name="raiseCompletion">False to complete without raising <see cref="OnCompleted"/>, as a saved state replayed at load.</param>
    public void SetState(TimeInteractState target, bool raiseCompletion)
    {
        switch (target)
        {
            case TimeInteractState.Unready:
                Unready();
                break;
            case TimeInteractState.Ready:
                Ready();
                break;
            case TimeInteractState.Completed:
                Complete(true, raiseCompletion);
                break;
        }
    }

    public void Ready()
    {
        if (state != TimeInteractState.Unready) return;
        state = TimeInteractState.Ready;
        if (marker.Enabled) marker.Value.Show(true);
        onReady.Invoke();
    }

    /// <summary>Takes the zone out of service until its owner readies it again; a running fill or cooldown stops.</summary>
    public void Unready()
    {
        StopFill();
        StopCooldown();
        _interactingPawn = null;
        state = TimeInteractState.Unready;
        progress = 0f;
        if (ui.Enabled)
        {
            ui.Value.Hide(false);
            ui.Value.UpdateFill(0f);
        }
        if (marker.Enabled) marker.Value.Hide(true, false);
    }

    /// <summary>Empties the zone and makes it ready again; a running fill stops.</summary>
    public void Reset(bool deactivateMarker)
    {
        StopFill();
        _interactingPawn = null;
        state = TimeInteractState.Unready;
        progress = 0f;
        if (ui.Enabled)
        {
            if (deactivateMarker) ui.Value.Hide(false);
            ui.Value.UpdateFill(0f);
        }
        if (deactivateMarker && marker.Enabled) marker.Value.Deactivate();
        Ready();
    }

    /// <summary>Completes an active fill; <paramref name="forceComplete"/> completes from any state.</summary>
    public void Complete(bool forceComplete) => Complete(forceComplete, true);

    private void Complete(bool forceComplete, bool raiseCompletion)
    {
        if (state != TimeInteractState.Active && !forceComplete) return;
        StopFill();
        state = TimeInteractState.Completed;
        if (_interactingPawn is not null)
        {
            var pawn = _interactingPawn;
            InteractionComplete(pawn);
            _interactingPawn = null;
        }
        var cooldown = _data?.CompletedResetCooldown;
        if (cooldown is { Enabled: true } && cooldown.Value <= 0f)
        {
            Reset(false);
            if (raiseCompletion) onCompleted.Invoke();
            return;
        }
        if (cooldown is { Enabled: true }) StartCooldown(cooldown.Value, true, null);
        if (marker.Enabled) marker.Value.Hide(false, false);
        if (ui.Enabled) ui.Value.Hide(false);
        if (raiseCompletion) onCompleted.Invoke();
    }

    /// <summary>After <paramref name="time"/> seconds of game time the zone resets, then the callback runs.</summary>
    public void ResetCooldown(float time, Action? callback) => StartCooldown(time, true, callback);

    /// <summary>After <paramref name="time"/> seconds of game time only the callback runs.</summary>
    public void CallbackCooldown(float time, Action? callback) => StartCooldown(time, false, callback);

    protected override void Start()
    {
        base.Start();
        state = TimeInteractState.Unready;
        _data = overrideData.Enabled ? overrideData.Value : AssetManager.I?.Config?.DefaultTimeInteractableData;
        if (ui.Enabled) ui.Value.Initialize(this);
        if (marker.Enabled) marker.Value.Hide(true, true);
        if (_data is null)
        {
            Log.Error($"Timed zone {name} has no interaction timing and stays unready.", this);
            return;
        }
        if (_data.InteractionReadyType == TimeInteractReadyType.Start) Ready();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopRoutine(_activeProcess);
        StopRoutine(_resetCooldownProcess);
    }

    protected override void PawnEnter(Pawn pawn)
    {
        if (state != TimeInteractState.Ready || _interactingPawn is not null) return;
        onEnter.Invoke();
        Activate(pawn);
    }

    protected override void PawnStay(Pawn pawn)
    {
        if (state == TimeInteractState.Ready && _interactingPawn is null) PawnEnter(pawn);
        else if (state == TimeInteractState.Active) onStay.Invoke();
    }

    protected override void PawnExit(Pawn pawn)
    {
        if (_interactingPawn is not null && _interactingPawn != pawn) return;
        onExit.Invoke();
        _startInteractDelayCompleted = false;
        if (state != TimeInteractState.Completed) Abort();
    }

    /// <summary>Replaces the effective timing from the next fill on.</summary>
    protected void SetData(TimeInteractableData data) => _data = data;

    protected virtual void InteractionActivated(Pawn pawn)
    {
    }

    protected virtual void InteractionComplete(Pawn pawn)
    {
    }

    protected virtual void InteractionAborted()
    {
    }

    private void Activate(Pawn pawn)
    {
        if (state != TimeInteractState.Ready || _data is null) return;
        StopFill();
        StopCooldown();
        state = TimeInteractState.Active;
        _interactingPawn = pawn;
        if (marker.Enabled) marker.Value.Activate();
        if (ui.Enabled) ui.Value.Show();
        if (pawn.IsPlayer && marker.Enabled && PlaysActivationSound && AudioManager.I is { DefaultGameSoundEffects.InteractableInteractionSound: { } sound } audio)
            audio.PlayAtPositionOnce(transform.position, sound);
        _activeProcess = StartRoutine(Fill(pawn, _data));
        InteractionActivated(pawn);
        onActivated.Invoke();
    }

    private void Abort()
    {
        if (state != TimeInteractState.Active)
        {
            if (state != TimeInteractState.Completed && marker.Enabled) marker.Value.Deactivate();
            return;
        }
        StopFill();
        StopCooldown();
        var exitCooldown = _data?.ExitResetCooldown;
        if (exitCooldown is { Enabled: true })
        {
            // The leaving pawn stays held, so nobody can start a fill before the cooldown ends.
            state = TimeInteractState.Ready;
            StartCooldown(exitCooldown.Value, true, null);
        }
        else
        {
            Reset(true);
        }
        InteractionAborted();
        onAborted.Invoke();
    }

    private IEnumerator Fill(Pawn pawn, TimeInteractableData data)
    {
        var interactAction = data.InteractAction;
        if (interactAction.Enabled && pawn.Actions is { } actions)
        {
            _interactingPawnPreviousAction = actions.CurrentAction;
            actions.FinishCurrentAction();
            actions.ExecuteAction(interactAction.Value, 0f, (int)interactAction.Value, 0f);
        }
        if (data.StartInteractDelay > 0f && !_startInteractDelayCompleted) yield return new WaitForSeconds(data.StartInteractDelay);
        _startInteractDelayCompleted = true;
        while (progress < 1f)
        {
            progress = MathF.Min(1f, progress + Time.deltaTime / data.InteractTime);
            if (ui.Enabled) ui.Value.UpdateFill(progress);
            yield return null;
        }
        RestorePawnAction(pawn, data);
        if (pawn.IsPlayer && data.CompleteInteractionSound.Enabled)
            AudioManager.I?.PlayAtPositionOnce(transform.position, data.CompleteInteractionSound.Value);
        _activeProcess = null;
        Complete(false);
    }

    /// <summary>Stops a fill still running and gives the held pawn its earlier action back.</summary>
    private void StopFill()
    {
        if (_activeProcess is null) return;
        StopRoutine(_activeProcess);
        _activeProcess = null;
        if (_interactingPawn is not null && _data is not null) RestorePawnAction(_interactingPawn, _data);
    }

    private void RestorePawnAction(Pawn pawn, TimeInteractableData data)
    {
        if (!data.InteractAction.Enabled || pawn.Actions is not { } actions) return;
        actions.FinishCurrentAction();
        actions.ExecuteAction(_interactingPawnPreviousAction, 0f, (int)_interactingPawnPreviousAction, 0f);
        _interactingPawnPreviousAction = PawnAction.Idle;
    }

    private void StartCooldown(float time, bool reset, Action? callback)
    {
        StopCooldown();
        _resetCooldownProcess = StartRoutine(Cooldown(time, reset, callback));
    }

    private void StopCooldown()
    {
        StopRoutine(_resetCooldownProcess);
        _resetCooldownProcess = null;
    }

    private IEnumerator Cooldown(float time, bool reset, Action? callback)
    {
        yield return new WaitForSeconds(time);
        _resetCooldownProcess = null;
        if (reset) Reset(true);
        callback?.Invoke();
    }
}
