namespace Platform.Input;

/// <summary>A handler component that takes part only in some of the pointer event types it implements.</summary>
public interface IPointerEventFilter
{
    bool Handles(Type handlerType);
}
