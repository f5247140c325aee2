namespace Ovrane.Tween;

/// <summary>Runs chunks in the order added, all at once or one after another.</summary>
public sealed class TweenPlayer
{
    private readonly List<TweenChunk> m_chunks = [];
    private readonly TweenerType m_type;

    public TweenPlayer(TweenerType type) => m_type = type;

    public int Count => m_chunks.Count;

    /// <summary>Starts the chunk now, so its tweens take their start values from the scene as it is, then queues it.</summary>
    public void Add(TweenChunk chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        chunk.Start();
        m_chunks.Add(chunk);
    }

    /// <summary>
    /// Advances the chunks; a finished chunk is dropped after its callback, and with
    /// <see cref="TweenerType.StepByStep"/> the next one advances by the same time in the same update.
    /// True while chunks remain.
    /// </summary>
    public bool UpdateContainer(float dt)
    {
        var index = 0;
        while (index < m_chunks.Count)
        {
            var chunk = m_chunks[index];
            if (chunk.UpdateChunk(dt))
            {
                if (m_type == TweenerType.StepByStep)
                {
                    break;
                }

                index++;
                continue;
            }

            // The callback may have stopped or cleared the player, or added chunks behind this one.
            if (m_chunks.Count == 0)
            {
                break;
            }

            if (index < m_chunks.Count && ReferenceEquals(m_chunks[index], chunk))
            {
                m_chunks.RemoveAt(index);
                continue;
            }

            // The list was rebuilt under us: drop the finished chunk wherever it is and leave the rest to the next update.
            m_chunks.Remove(chunk);
            break;
        }

        return m_chunks.Count > 0;
    }

    /// <summary>Finishes every chunk at its end values, oldest first; no chunk callback runs.</summary>
    public void FastForward()
    {
        while (m_chunks.Count > 0)
        {
            var chunk = m_chunks[0];
            m_chunks.RemoveAt(0);
            chunk.FastForward();
        }
    }

    /// <summary>Stops every chunk where it is, oldest first; no chunk callback runs.</summary>
    public void Stop()
    {
        while (m_chunks.Count > 0)
        {
            var chunk = m_chunks[0];
            m_chunks.RemoveAt(0);
            chunk.Stop();
        }
    }

    /// <summary>Stops the tweens with this id in every chunk; a chunk left empty finishes on its next update.</summary>
    public void Remove(string tweenId)
    {
        foreach (var chunk in m_chunks.ToArray())
        {
            chunk.Stop(tweenId);
        }
    }

    /// <summary>Forgets every chunk without touching its tweens.</summary>
    public void Clear() => m_chunks.Clear();
}
