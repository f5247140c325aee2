using Ovrane.Core;

namespace Ovrane;

/// <summary>One half of a tab (its button or its page), driven by a <see cref="TabController{T}"/>.</summary>
public interface ITab<T>
    where T : class
{
    void InitTab(ISceneStarter sceneStarter, TabController<T> controller, int idx);

    /// <summary>The tab's model, or none: a tab without a model hides itself.</summary>
    void SetTabData(T? model);

    void OnTabShow(bool flag);

    void UpdateTab(float dt);
}
