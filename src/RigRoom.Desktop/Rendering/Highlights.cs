namespace RigRoom.Desktop.Rendering;

/// <summary>Which lights give surfaces a shiny highlight.</summary>
internal enum Highlights
{
    None,
    Sun,
    SunAndPoints,
}
