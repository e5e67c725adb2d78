namespace SushiBelt.Game.Core;

/// <summary>
/// The message bus: named handler chains. A send calls the chain as it stood when the send began, in
/// registration order, on the sender's stack; handlers added or removed meanwhile count from the next
/// send. A handler is a delegate: the same (object, method) pair registered twice is two entries.
/// </summary>
public sealed class MessageListener : SingletonComponent<MessageListener>
{
    public readonly Dictionary<string, HandlerChain> messageDic = new(StringComparer.Ordinal);

    public void AddListener(string msg, Action<object?> action)
    {
        if (!messageDic.TryGetValue(msg, out HandlerChain? chain))
        {
            chain = new HandlerChain();
            messageDic[msg] = chain;
        }
        chain.Add(action);
    }

    public void RemoveListener(string msg, Action<object?> action)
    {
        if (messageDic.TryGetValue(msg, out HandlerChain? chain)) chain.RemoveLast(action);
    }

    public void SendMessage(string msg, object? handler = null)
    {
        if (messageDic.TryGetValue(msg, out HandlerChain? chain) && chain.Count > 0) chain.Invoke(handler);
    }

    public void RemoveAllListener() => messageDic.Clear();
}
