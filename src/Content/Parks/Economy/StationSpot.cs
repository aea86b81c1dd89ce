using Engine.Rendering;

namespace Content.Parks.Economy;

/// <summary>
/// A craft station on the layout's <paramref name="Anchor"/> with its input storage (ingredients are given there) to the east and its
/// output storage (products are taken there) beyond it; behind a build site when <paramref name="Site"/> is set.
/// </summary>
/// <param name="Data">Name of the station's data.</param>
/// <param name="Input">Name of the input storage's holder data.</param>
/// <param name="Output">Name of the output storage's holder data.</param>
public sealed record StationSpot(string Name, string Anchor, string Data, Color Color, string Input, string Output, SiteSpot? Site = null);
