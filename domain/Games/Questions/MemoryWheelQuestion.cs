namespace Nuvaro.Domain.Games.Questions;

/// <summary>A memory wheel: the right answers are the pictures of the wheel that were not shown first.</summary>
public class MemoryWheelQuestion : Question
{
    public List<int>? totalPictures { get; set; }
    public List<int>? primaryPictures { get; set; }
    public float timeToShow { get; set; }
}
