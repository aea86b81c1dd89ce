/*
 * Turns a click into objective progress. Setup subscribes to the button, a press stores its state
 * through TargetButtonState, which notifies listeners, and the objective then completes if that
 * state is the one its data names. Destroy ends the subscription.
 */
using Data.Objectives;
using Engine.Events;
using Engine.Objects;
using Engine.UI;
using Foundation.Values;

namespace Objectives.Entities;

/// <summary>An objective a UI button completes when pressed, if pressing is what its data waits for.</summary>
public sealed class ButtonObjectiveEntity(ButtonObjectiveData data) : ObjectiveEntity(data)
{
    private ButtonState _targetButtonState;

    public new ButtonObjectiveData Data => (ButtonObjectiveData)base.Data;

    public GameEvent<ButtonState> OnButtonStateUpdated { get; } = new();

    public Button? Button { get; set; }

    /// <summary>0 until pressed; setting it tells <see cref="OnButtonStateUpdated"/>.</summary>
    public ButtonState TargetButtonState
    {
        get => _targetButtonState;
        set
        {
            _targetButtonState = value;
            OnButtonStateUpdated.Invoke(value);
        }
    }

    public void Setup(Button button)
    {
        Button = button;
        button.onClick.AddListener(OnButtonPressedCallback);
    }

    public void OnButtonPressedCallback()
    {
        TargetButtonState = ButtonState.Pressed;
        // A press that does not match the target state is still recorded and announced. Complete
        // does nothing unless the objective is Active, so repeated presses complete it once.
        if (GetProgressPercentage().Completed) Complete();
    }

    public override void Destroy()
    {
        base.Destroy();
        // A destroyed engine object can leave a non-null reference behind, so existence is tested
        // instead of null.
        if (EngineObject.Exists(Button)) Button!.onClick.RemoveListener(OnButtonPressedCallback);
    }

    public override InverseLerpPercentage GetProgressPercentage() => new(0f, 1f, _targetButtonState == Data.TargetState ? 1f : 0f);
}
