/// <summary>The animator states a character plays; each plays the state of the same name.</summary>
public enum AnimationType
{
    Walk = 0,
    Idle = 1,
    Train = 2,
    Cleaning = 3,
    Shower = 4,
    Reception = 5,
}
