namespace Pomlet.Game;

/// <summary>
/// A set piece that can hold the train (stop it, steer it, take its controls or its wagons) and
/// can let it go at once, leaving the train and the camera as they were before it took hold.
/// The play's pilot asks every holder to let go before it flies the train home.
/// </summary>
public interface ITrainHolder
{
    void LetGoOfTrain();
}
