namespace Spades.Engine.Layout;

/// <summary>
/// A component that reports sizes to layout groups. Values below zero mean "no opinion"; among the
/// elements of one node the highest <see cref="LayoutPriority"/> with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>A component that sets rect sizes: horizontal pass first, then vertical.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>Controls the rects of its node's children.</summary>
public interface ILayoutGroup : ILayoutController;

/// <summary>Controls its own node's rect.</summary>
public interface ILayoutSelfController : ILayoutController;

/// <summary>Leaves a node out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
