using Core.Managers;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using Objectives;
using Engine.UI;

namespace Data.Objectives;

/// <summary>
/// One objective: what it tracks, how it shows and where its state is saved. Its asset name is its key in saves
/// and in the hub's objective events.
/// </summary>
public abstract class ObjectiveData : SharedAsset
{
    internal ObjectivePriorityType priority;
    internal ObjectiveType type;
    internal ObjectiveSaveType saveType;
    internal Optional<Sprite> overrideIcon = new(null, false);
    internal Optional<string> overrideDescription = new(null, false);

    public ObjectivePriorityType Priority => priority;

    public ObjectiveType Type => type;

    public ObjectiveSaveType SaveType => saveType;

    public Optional<Sprite> OverrideIcon => overrideIcon;

    public Optional<string> OverrideDescription => overrideDescription;

    public string Key => name;

    public string GetDescription() => overrideDescription.Enabled ? overrideDescription.Value : DefaultDescription;

    public Sprite? GetIcon() => overrideIcon.Enabled ? overrideIcon.Value : DefaultIcon;

    /// <summary>A new live objective for this data.</summary>
    public abstract IObjective CreateObjectiveEntity();

    /// <summary>The span the objective's progress runs through.</summary>
    public abstract (int From, int To) GetProgressRange();

    protected abstract string DefaultDescription { get; }

    /// <summary>The configured icon of the objective's type; a type without one is logged and shows no icon.</summary>
    protected virtual Sprite? DefaultIcon
    {
        get
        {
            var sprites = AssetManager.I?.Config?.DefaultObjectiveSprites;
            if (sprites is not null && sprites.TryGetValue(type, out var sprite)) return sprite;
            Log.Error($"[Objectives] No default icon for objective type {type}. Objective Key: {name}");
            return null;
        }
    }
}
