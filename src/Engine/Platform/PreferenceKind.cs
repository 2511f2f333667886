namespace Mubbels.Engine.Platform;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
