using Engine.Objects;

namespace Pawns.Skins;

/// <summary>Objects of a skin shown and hidden together: one alternative of its clothes, or what a booster shows.</summary>
[Serializable]
public class PawnSkinObjectGroup
{
    internal GameObject[] objects = [];

    public bool IsActive => objects.Length > 0 && objects[0].activeSelf;

    public void SetActive(bool active)
    {
        foreach (var shown in objects) shown.SetActive(active);
    }
}
