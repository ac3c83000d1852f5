using Hexfront.Engine;

namespace Hexfront;

/// <summary>A panel of one of the two bars; refreshed by <see cref="Activate"/> every time it is shown.</summary>
public abstract class BtnPanel : Component
{
    public abstract void Activate();
}
