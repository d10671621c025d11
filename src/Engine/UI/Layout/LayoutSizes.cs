namespace Snapshots.Engine.UI;

/// <summary>The sizes an element offers to its layout group along one axis.</summary>
internal struct LayoutSizes
{
    public float Min;
    public float Preferred;
    public float Flexible;

    public LayoutSizes(float min, float preferred, float flexible)
    {
        Min = min;
        Preferred = preferred;
        Flexible = flexible;
    }
}
