namespace Veltra.Engine.Jobs;

/// <summary>Work done once for each index of a range, on a worker thread of a <see cref="JobChain"/>.</summary>
public interface IIndexJob
{
    void Execute(int index);
}
