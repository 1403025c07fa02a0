namespace Quorvex;

public partial class Bot
{
    /// <summary>Status of one program node under one chain of sub-program nodes, for one AI tick.</summary>
    public struct AIPathStatus
    {
        public int AIID;
        public int NodeID;
        public AINode.NodeStatus Status;

        /// <summary>Path index of the sub-program node's record through which the program was entered; -1 at top level.</summary>
        public int ParentIndex;

        public AIPathStatus(int aiID, int nodeID, AINode.NodeStatus status, int parentIndex)
        {
            AIID = aiID;
            NodeID = nodeID;
            Status = status;
            ParentIndex = parentIndex;
        }
    }
}
