/*
 * Holds the expected names and numbers that EnumerationTests compares with the real enumerations
 * by reflection. Each text is matched as a whole, so a renamed, added, removed or renumbered
 * member fails the row of its type. These numbers are what JSON carries, which means that a change
 * here is a change to the format shared with whatever reads or writes that JSON.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.PendingRequests;

namespace Nuvaro.Domain.Tests;

/// <summary>Every shared enumeration with its members and their wire values, ordered by value.</summary>
public static class EnumerationValues
{
    /// <summary>
    /// The test joins "Name=value" pairs with a comma and no space, in ascending order of value,
    /// and the texts must follow that form exactly, including case, as in RankingType's "score=0".
    /// Gaps in the numbering are part of the contract: ApiResultCode has no 28 and GroupEventType
    /// no 7, and the read-and-write tests use both as values without a member. QuestionType goes up
    /// in powers of two, 1 to 512, because its members are combined as bits; a new member there
    /// needs the next free power, not the next number.
    /// </summary>
    public static TheoryData<Type, string> All => new()
    {
        { typeof(ApiResultCode), "Ok=0,GeneralError=1,NotFound=2,TargetWebServerAccessFailed=3,InvalidPlatform=4,InvalidToken=5,InvalidRefreshToken=6,InvalidPassword=7,InvalidUser=8,InvalidEmailFormat=9,EmailAlreadyTaken=10,GameTimeIsUp=11,UserNotFoundInGroup=12,PermissionNotAllowed=13,Full=14,InsufficientLevel=15,InsufficientScore=16,YouAreNotInGroup=17,LeaderCantLeave=18,FriendlyGameAlreadyExists=19,FriendlyGameBlocked=20,RequestIsPending=21,SendMessageFailed=22,GameNotFound=23,ServerStopped=24,YouAreInAnotherGroup=25,InvalidGroupJoiningState=26,AlreadyLoggedIn=27,ChatAlreadyReported=29,AlreadyExists=30,ConfirmEmailError=31,SetEmailError=32,ConfirmMobileError=33,SetMobileError=34,NeedToBeRefreshed=35,InformativeGameAlreadyStarted=36,RewardAlreadyClaimed=37,Error=999" },
        { typeof(Category), "TVShow=0,Tourism=1,Food=2,Religion=3,Geography=4,History=5,Technology=6,Literature=7,Science=8,Music=9,Sport=10,CultureAndArt=11,Cinema=12,Football=13,BrandAndModel=14,English=15,VideoGame=16,MemoryMatrix=20,MemoryMatch=21,MemoryWheel=22,ThreeAddends=30,Dissimilar=31,Maximum=32,Symmetry=33,WordsTable=40,MakingWords=41" },
        { typeof(QuestionType), "QuadrupleQuestion=1,MemoryMatrix=2,MemoryMatch=4,ThreeAddends=8,Dissimilar=16,Maximum=32,Symmetry=64,WordsTable=128,MakingWords=256,MemoryWheel=512" },
        { typeof(Difficulty), "Easy=0,Medium=1,Hard=2,Expert=3" },
        { typeof(GameType), "RankedMatch=0,FriendlyMatch=1" },
        { typeof(GroupDonationType), "Coins=0,Energies=1" },
        { typeof(GroupJoiningState), "Open=0,RequestOnly=1,Close=2" },
        { typeof(GroupRole), "Leader=0,CoLeader=1,Member=2" },
        { typeof(Province), "Alborz=1,Ardabil=2,AzerbaijanEast=3,AzerbaijanWest=4,Bushehr=5,ChaharMahaalAndBakhtiari=6,Fars=7,Gilan=8,Golestan=9,Hamadan=10,Hormozgan=11,Ilam=12,Isfahan=13,Kerman=14,Kermanshah=15,KhorasanNorth=16,KhorasanRazavi=17,KhorasanSouth=18,Khuzestan=19,KohgiluyehAndBoyerAhmad=20,Kurdistan=21,Lorestan=22,Markazi=23,Mazandaran=24,Qazvin=25,Qom=26,Semnan=27,SistanAndBaluchestan=28,Tehran=29,Yazd=30,Zanjan=31" },
        { typeof(FriendlyGameRequest), "Open=0,FriendsOnly=1,Close=2" },
        { typeof(GameRoundNumber), "One=0,Two=1,Three=2,Four=3" },
        { typeof(GameState), "Playing=0,FirstPlayerTimeIsUp=1,SecondPlayerTimeIsUp=2,Finished=3" },
        { typeof(GroupDonationCapacity), "Empty=0,Half=1" },
        { typeof(GroupEventType), "RequestJoining=0,JoiningResult=1,Join=2,Left=3,Message=4,ChangedRole=5,Kicked=6,GroupGameSearching=8,GroupGameStopSearching=9,GroupGameStarted=10,Edited=11" },
        { typeof(GroupGameState), "Idle=0,Searching=1,HasGame=2" },
        { typeof(InformativeGameState), "WaitingToJoin=0,Playing=1,Finished=2" },
        { typeof(MultipleChoice), "A=0,B=1,C=2,D=3" },
        { typeof(OAuthTokensValidationResult), "Valid=0,LogingNeeded=1,RefreshTokensNeeded=2" },
        { typeof(PageIndex), "Page1=1,Page2=2,Page3=3,Page4=4" },
        { typeof(RankedMatchType), "ByEnergy=0,ByCoin=1" },
        { typeof(RankingType), "score=0,informative=1,level=2" },
        { typeof(TurnAnswerIndex), "One=0,Two=1,Three=2" },
        { typeof(VerificationState), "Pending=0,Accepted=1,Rejected=2" },
        { typeof(ResultState), "Playing=0,Won=1,Lost=2,Tied=3" },
        { typeof(ResultLostCause), "TimesUp=0,LessPoints=1" },
        { typeof(RequestMethod), "Get=0,Post=1" },
    };
}
